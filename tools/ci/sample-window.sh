#!/usr/bin/env bash
# Plays the sample scene through in a real window on the X server named by DISPLAY, with xdotool,
# as a player would: a walk, a long press on a monster, the three buttons and the back key; then the
# window takes another shape and the hero walks and strikes again. The main script logs each step
# with "sample:" in front; every step waits for its line with a deadline and fails when it does not
# come. Screenshots go to OUT/shots/.
# Usage: tools/ci/sample-window.sh ORVANE OUT
set -euo pipefail

orvane=$1
out=$2
here=$(cd "$(dirname "$0")" && pwd)
: "${DISPLAY:?the sample stage needs an X server in DISPLAY}"

fail() { echo "error: sample stage: $*" >&2; exit 1; }
say() { echo "info: sample stage: $*"; }

rm -rf "$out"
mkdir -p "$out/shots"
log=$out/client.log
"$orvane" --data-dir "$out/data" >"$log" 2>&1 &
client_pid=$!
stop() {
  [[ -n $client_pid ]] || return 0
  kill -TERM "$client_pid" 2>/dev/null || true
  for _ in $(seq 50); do kill -0 "$client_pid" 2>/dev/null || break; sleep 0.1; done
  kill -KILL "$client_pid" 2>/dev/null || true
}
trap stop EXIT

# Waits for a line of the log that matches PATTERN (an extended regular expression).
wait_log() {
  local pattern=$1 seconds=${2:-10}
  local deadline=$((SECONDS + seconds))
  until grep -Eq -- "$pattern" "$log"; do
    kill -0 "$client_pid" 2>/dev/null || { cat "$log"; fail "the client ended before '$pattern'"; }
    ((SECONDS < deadline)) || { cat "$log"; fail "no '$pattern' within $seconds s"; }
    sleep 0.05
  done
}

shot() {
  xwd -silent -id "$wid" >"$out/shots/$1.xwd"
  python3 "$here/xwd_to_png.py" "$out/shots/$1.xwd" "$out/shots/$1.png" >/dev/null
  rm "$out/shots/$1.xwd"
  say "screenshot $out/shots/$1.png"
}

geometry() { eval "$(xdotool getwindowgeometry --shell "$wid" | grep -E '^(WIDTH|HEIGHT)=')"; }

# The window point of the centre of cell (X, Y) while the camera rests on cell (HX, HY). The view is
# 1650 map units tall at any window size, the fight's scale is 1.2, and a step along a row of the
# diamond grid is 86.6 map units across and 50 down.
cell_point() {
  geometry
  python3 -c "
x, y, hx, hy = $1, $2, $3, $4
k = $HEIGHT / 1650 * 1.2
dx, dy = 86.6025 * ((x - hx) - (y - hy)), -50 * ((x - hx) + (y - hy))
print(round($WIDTH / 2 + k * dx), round($HEIGHT / 2 - k * dy))"
}

# The window point of button I (0 to 2) of the bar: the UI's design of 750 × 1650 scales to fit,
# and the bar keeps to the bottom centre of the screen.
button_point() {
  geometry
  python3 -c "
s = min($WIDTH / 750, $HEIGHT / 1650)
w, h = $WIDTH / s, $HEIGHT / s
print(round((w / 2 - 215 + 215 * $1) * s), round((h - 90) * s))"
}

click_at() { xdotool mousemove --window "$wid" "$1" "$2" click 1; }

# Walks from cell (HX, HY) to cell (X, Y) and checks that the hero arrives on that very cell.
walk() {
  local x=$1 y=$2 hx=$3 hy=$4 name=$5 px py
  read -r px py < <(cell_point "$x" "$y" "$hx" "$hy")
  local index=$((x + 10 * y)) seen
  seen=$(grep -c 'sample: arrived' "$log" || true)
  click_at "$px" "$py"
  wait_log "sample: walking to cell $index" 5
  sleep 0.4
  shot "$name"
  local deadline=$((SECONDS + 10))
  until (($(grep -c 'sample: arrived' "$log" || true) > seen)); do
    ((SECONDS < deadline)) || { cat "$log"; fail "the hero did not arrive"; }
    sleep 0.05
  done
  grep 'sample: arrived' "$log" | tail -1 | grep -q "cell $index\$" ||
    fail "a click at $px,$py for cell $index took the hero to $(grep 'sample: arrived' "$log" | tail -1)"
  # The camera eases after the hero; let it come to rest before the next cell is aimed at.
  sleep 1.8
}

# Holds a press on cell (X, Y) until the skill strikes it.
long_press() {
  local x=$1 y=$2 hx=$3 hy=$4 name=$5 px py
  read -r px py < <(cell_point "$x" "$y" "$hx" "$hy")
  local index=$((x + 10 * y))
  xdotool mousemove --window "$wid" "$px" "$py" mousedown 1
  wait_log "sample: aiming at cell $index" 3
  sleep 0.25
  shot "$name-aim"
  wait_log "sample: hit the monster on cell $index" 3
  sleep 0.2
  shot "$name-hit"
  xdotool mouseup 1
}

press_button() {
  local px py
  read -r px py < <(button_point "$1")
  click_at "$px" "$py"
  wait_log "sample: $2" 10
}

wait_log 'sample: ready' 40
wid=$(xdotool search --sync --onlyvisible --pid "$client_pid" --name '^Orvane$' | head -1)
sleep 0.5
shot ready
geometry
say "the scene stands in a window of $WIDTH × $HEIGHT"

walk 5 7 5 5 walking
long_press 8 8 5 7 monster
press_button 0 'outfit armour'
press_button 2 'music town'
press_button 1 'map mode dynamic: 240 × 240 cells'
sleep 0.3
shot dynamic
press_button 1 'map mode static: 10 × 10 cells'
xdotool key --window "$wid" Escape
wait_log 'sample: escape released' 3
sleep 0.3
shot first-size

# A wide window: the view keeps its height in map units, the bar keeps to the bottom.
xdotool windowsize --sync "$wid" 1100 760
sleep 1
geometry
say "the window is now $WIDTH × $HEIGHT"
shot wide
walk 4 8 5 7 wide-walking
long_press 6 8 4 8 wide-monster
press_button 0 'outfit plain'

kill -TERM "$client_pid"
status=0
wait "$client_pid" || status=$?
client_pid=
((status == 0)) || { cat "$log"; fail "the client exited with $status"; }
if grep -q '^error:' "$log"; then grep '^error:' "$log" >&2; fail "the client logged an error"; fi
say "played through: $(grep -c 'sample:' "$log") steps logged, no error"
