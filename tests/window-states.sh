#!/usr/bin/env bash
# Plays the window's states under a window manager, as a player leaves them: resized and moved, maximised, full screen over a
# maximised window and back, closed while full screen (its own or the window manager's) or minimised and started again,
# minimised and shown; and checks the name and the icon that it gives the window system. Run it under an X server, such as
# xvfb-run's, with room for a window of 1100 x 650; it starts its own window manager.
set -euo pipefail
program=$1
data=$(mktemp -d)
openbox >/dev/null 2>&1 &
manager=$!
game=
trap 'status=$?; [ -z "$game" ] || kill $game 2>/dev/null || true; kill $manager 2>/dev/null || true
      [ $status -eq 0 ] || cat "$data/stderr" "$data/log.txt" "$data/settings.json" 2>/dev/null; rm -rf "$data"' EXIT

# Tries a condition once a second for a while, as a window manager and a busy machine both take their time.
within() {
  local seconds=$1
  shift
  for _ in $(seq "$seconds"); do
    "$@" && return
    sleep 1
  done
  return 1
}
logged() { grep -qF "$1" "$data/log.txt" 2>/dev/null; }
states() { xprop -id "$window" _NET_WM_STATE; }
is() { states | grep -q "_NET_WM_STATE_$1"; }
isnt() { ! is "$1"; }
size() { xwininfo -id "$window" | sed -nE 's/^ +(Width|Height): +([0-9]+)$/\2/p' | paste -sd x; }
place() { xwininfo -id "$window" | sed -nE 's/^ +Absolute upper-left (X|Y): +(-?[0-9]+)$/\2/p' | paste -sd ,; }
sized() { [ "$(size)" = "$1" ]; }
fail() {
  echo "$1 (the window is $(size) at $(place); $(states))"
  exit 1
}
kept() { grep -qF "[\"$1\",$2]" "$data/settings.json"; }

# The window manager answers at once, the game at its next frame. A player leaves it a moment between two changes of state; two
# within one frame come to SDL as one, the last, so a window maximised and minimised at once would never have been maximised.
settle() { sleep 2; }
# With no size given, so that it opens as it was left.
start() {
  : >"$data/log.txt"
  dotnet "$program" --data-dir "$data" 2>"$data/stderr" &
  game=$!
  within 180 logged "[SceneLoader] WorldMap" || fail "The game did not reach the town."
  settle
  window=$(xdotool search --name '^Lanternvale$' | head -n 1)
}
# As the window's close button does: the game saves what it keeps and ends.
close() {
  kill -TERM $game
  wait $game || fail "The game did not end well when its window was closed."
  game=
}
f11() { xdotool key --window "$window" F11; }
maximize() { wmctrl -i -r "$window" -b "$1,maximized_vert,maximized_horz"; }

start
# The task bar and the switcher know it by its name, in both parts of its class, and show its icon, where they would have shown the
# runtime's and none.
[ "$(xprop -id "$window" WM_CLASS)" = 'WM_CLASS(STRING) = "Lanternvale", "Lanternvale"' ] ||
  fail "The window does not name itself: $(xprop -id "$window" WM_CLASS)"
[[ $(xprop -id "$window" -notype 32c _NET_WM_ICON | head -c 30) == "_NET_WM_ICON = 128, 128, "* ]] || fail "The window has no icon."
wmctrl -i -r "$window" -e 0,150,100,1100,650
within 10 sized 1100x650 || fail "The window did not take the size it was given."
settle
usual=$(place)
maximize add
within 10 is MAXIMIZED_VERT || fail "The window did not maximise."
settle
f11
within 10 is FULLSCREEN || fail "F11 did not fill the screen."
settle
f11
within 10 is MAXIMIZED_VERT || fail "Leaving full screen did not bring the window back maximised."
settle
isnt FULLSCREEN || fail "F11 did not leave full screen."

# Closed while it fills the screen over a maximised window: both come back, and under them the usual size and place.
f11
within 10 is FULLSCREEN || fail "F11 did not fill the screen again."
settle
close
kept WindowFullscreen 1 && kept WindowMaximized 1 || fail "Full screen over a maximised window was not kept: $(cat "$data/settings.json")"
start
within 10 is FULLSCREEN || fail "The window did not open filling the screen as it was left."
settle
f11
within 10 is MAXIMIZED_VERT || fail "After a start in full screen, leaving it did not bring the window back maximised."
settle
maximize remove
within 10 sized 1100x650 || fail "The window did not come back at its usual size."
settle
[ "$(place)" = "$usual" ] || fail "The window did not come back at its usual place, $usual."

# Closed while minimised, it keeps what it was under: maximised here.
maximize add
within 10 is MAXIMIZED_VERT || fail "The window did not maximise again."
settle
xdotool windowminimize "$window"
within 10 logged "The window is out of sight, so nothing is drawn." || fail "A minimised window was not taken for out of sight."
close
kept WindowMaximized 1 || fail "A maximised window closed while minimised was not kept maximised: $(cat "$data/settings.json")"
start
within 10 is MAXIMIZED_VERT || fail "The window did not open maximised as it was left."
settle

# The window manager's own full screen, as its key gives it, is the game's: kept at the close and left again by F11.
wmctrl -i -r "$window" -b add,fullscreen
within 10 is FULLSCREEN || fail "The window manager did not fill the screen with the window."
settle
close
kept WindowFullscreen 1 || fail "Full screen given by the window manager was not kept: $(cat "$data/settings.json")"
start
within 10 is FULLSCREEN || fail "The window did not open filling the screen as the window manager left it."
settle
f11
within 10 is MAXIMIZED_VERT || fail "F11 did not leave the window manager's full screen for the maximised window."
settle
isnt FULLSCREEN || fail "F11 did not leave the window manager's full screen."

# Nothing is drawn while it is minimised, and the picture comes back with it.
xdotool windowminimize "$window"
within 10 logged "The window is out of sight, so nothing is drawn." || fail "A minimised window was not taken for out of sight."
xdotool windowactivate "$window"
within 10 logged "The window is in sight again." || fail "The window was not taken for in sight once shown."
close
if grep ' Error ' "$data/log.txt"; then exit 1; fi
echo "The window's states held."
