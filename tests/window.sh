#!/usr/bin/env bash
# Plays the real program in a real window: town, map, party, battle, and out again. Run it under an X server, such as xvfb-run's.
set -euo pipefail
data=$(mktemp -d)
dotnet "$1" --data-dir "$data" --size 1280x720 2>"$data/stderr" &
game=$!
trap 'status=$?; kill $game 2>/dev/null || true; [ $status -eq 0 ] || cat "$data/stderr" "$data/log.txt"; rm -rf "$data"' EXIT

# Repeats a command, once a second, until the game's log has a line. How long a screen takes depends on the machine.
until_logged() {
  for _ in $(seq 240); do
    grep -qsF "$1" "$data/log.txt" && return
    kill -0 $game
    "${@:2}"
    sleep 1
  done
  echo "The game never logged \"$1\"."
  return 1
}
click() { xdotool mousemove --window "$window" "$1" "$2" click 1; }

until_logged "[SceneLoader] WorldMap" true
window=$(xdotool search --onlyvisible --name Lanternvale | head -n 1)
until_logged "[Open] WorldUI" click 1120 650
until_logged "[Open] EnterGamePanel" click STAGE
until_logged "[Open] PartySetupPanel" click CHOOSE
until_logged "[SceneLoader] Stage_" click BATTLE
until_logged "PlayBGM: bgm_victory" true

kill -TERM $game
wait $game
! grep ' Error ' "$data/log.txt"
