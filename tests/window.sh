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

# "Adventure" in the town, then the first stage on the map. Each place is empty in the other view.
open_first_stage() { click 1040 624 && click 255 377; }

until_logged "[SceneLoader] WorldMap" true
window=$(xdotool search --onlyvisible --name Lanternvale | head -n 1)
until_logged "[Open] EnterGamePanel" open_first_stage
until_logged "[Open] PartySetupPanel" click 902 595
until_logged "[SceneLoader] Stage_" click 1106 646
until_logged "PlayBGM: bgm_victory" true

kill -TERM $game
wait $game
if grep ' Error ' "$data/log.txt"; then exit 1; fi
