#!/usr/bin/env bash
# Plays the real program in a real window: town, map, party, battle, and out again; then a start without OpenGL 3.3, told in a box.
# Run it under an X server, such as xvfb-run's, large enough for the size that may follow the program (1280x720 unless given), which
# proves that the screens scale with it.
set -euo pipefail
data=$(mktemp -d)
size=${2:-1280x720}
width=${size%x*} height=${size#*x}
dotnet "$1" --data-dir "$data" --size "$size" 2>"$data/stderr" &
game=$!
trap 'status=$?; kill $game 2>/dev/null || true; [ $status -eq 0 ] || cat "$data/stderr" "$data/log.txt"; rm -rf "$data"' EXIT

# Repeats a command, once a second, until the game's log has a line, or another one when a number follows it. How long a
# screen takes depends on the machine.
until_logged() {
  local times=1 count
  if [[ ${2:-} =~ ^[0-9]+$ ]]; then times=$2; set -- "$1" "${@:3}"; fi
  for _ in $(seq 240); do
    count=$(grep -csF "$1" "$data/log.txt" || true)
    [ "${count:-0}" -ge $times ] && return
    kill -0 $game
    "${@:2}"
    sleep 1
  done
  echo "The game never logged \"$1\"."
  return 1
}
# Places are given on a window of 1280 x 720; a larger one shows the same screens scaled.
click() { xdotool mousemove --window "$window" $(($1 * width / 1280)) $(($2 * height / 720)) click 1; }

# "Adventure" in the town, then the first stage on the map. Each place is empty in the other view.
open_first_stage() { click 1040 624 && click 255 377; }

until_logged "[SceneLoader] WorldMap" true
window=$(xdotool search --onlyvisible --name Lanternvale | head -n 1)
# The two attendance boards that greet a run, the newcomers' first and then the daily one, each closed by Escape.
escape() { xdotool key --window "$window" Escape; }
sleep 4
until_logged "[Open] AttendancePanel" escape
sleep 1
until_logged "[Close]AttendancePanel" escape
until_logged "[Open] EnterGamePanel" open_first_stage
until_logged "[Open] PartySetupPanel" click 902 595
until_logged "[SceneLoader] Stage_" click 1106 646
until_logged "PlayBGM: bgm_victory" true

# The loot's pop-up, then the result's Town button; then Escape and the Quit of its one-line box, and the game ends by itself.
# Its window goes a moment before the process does, and on a busy machine the next try may find no window to press.
leave_result() { click 428 505 && click 95 668; }
ask_to_quit() { { xdotool key --window "$window" Escape && sleep 1 && click 752 409; } 2>/dev/null || true; }
until_logged "[SceneLoader] WorldMap" 2 leave_result
for _ in $(seq 60); do
  kill -0 $game 2>/dev/null || break
  ask_to_quit
  sleep 1
done
wait $game
if grep ' Error ' "$data/log.txt"; then exit 1; fi

# Without OpenGL 3.3 the refusal comes in a box of the window system as well, as a start from an icon has no terminal, and the
# box is the only window: the game's own empty one is not left beside it. The program waits for the box's OK, then ends with 1.
# The box is named in UTF-8 alone, which xdotool's search does not read. A run under CI shows no box, as nobody is there to press
# it; this one presses it itself.
refusal="$data/refusal" && mkdir "$refusal"
env -u CI MESA_GL_VERSION_OVERRIDE=3.0 dotnet "$1" --data-dir "$refusal" 2>"$refusal/stderr" &
game=$!
for _ in $(seq 60); do
  box=$(xwininfo -root -tree | awk '/"Lanternvale"/ { print $1 }')
  [ -n "$box" ] && break
  kill -0 $game || { echo "The program ended without a box."; cat "$refusal/stderr"; exit 1; }
  sleep 1
done
[ "$(wc -w <<<"$box")" = 1 ] || { echo "Not one window but: ${box:-none}."; exit 1; }
sleep 1
kill -0 $game || { echo "The program did not wait for the box's OK."; exit 1; }
xdotool windowfocus "$box" key Return
status=0 && wait $game || status=$?
[ $status = 1 ] || { echo "The refused start ended with $status."; exit 1; }
grep -q "^Lanternvale needs OpenGL 3.3: the graphics driver does not offer it" "$refusal/stderr" || { cat "$refusal/stderr"; exit 1; }
