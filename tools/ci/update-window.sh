#!/usr/bin/env bash
# The resource update end to end: nginx on loopback serves what `orvane pack` writes, and the client
# runs in a real window on the X server named by DISPLAY, driven with xdotool.
#   1. first start: the question names the size of every bundle; yes downloads with progress and the
#      main script runs;
#   2. second start: nothing is fetched;
#   3. one script changed and packed again: only its bundle is fetched, and the new script runs;
#   4. a kill in the middle of a download: the next start fetches only what is still missing;
#   5. a fresh device: no quits with status 0.
# Usage: tools/ci/update-window.sh ORVANE OUT
set -euo pipefail

orvane=$1
out=$2
here=$(cd "$(dirname "$0")" && pwd)
repo=$(cd "$here/../.." && pwd)
: "${DISPLAY:?the update stage needs an X server in DISPLAY}"

fail() { echo "error: update stage: $*" >&2; exit 1; }
say() { echo "info: update stage: $*"; }

rm -rf "$out"
mkdir -p "$out/nginx/temp" "$out/shots"
# The site is packed from a copy, so that the stage can change a script without touching the repository.
cp -r "$repo/content/main" "$out/content"
site=$out/site
folder=pc/1.0.0

port=$(python3 -c 'import socket; s = socket.socket(); s.bind(("127.0.0.1", 0)); print(s.getsockname()[1])')
access=$out/nginx/access.log
# A slow line, so that the progress stays on screen long enough to be seen.
cat >"$out/nginx/nginx.conf" <<EOF
daemon off;
worker_processes 1;
pid $out/nginx/nginx.pid;
error_log $out/nginx/error.log warn;
events { worker_connections 64; }
http {
    access_log $access;
    client_body_temp_path $out/nginx/temp/body;
    proxy_temp_path $out/nginx/temp/proxy;
    fastcgi_temp_path $out/nginx/temp/fastcgi;
    uwsgi_temp_path $out/nginx/temp/uwsgi;
    scgi_temp_path $out/nginx/temp/scgi;
    default_type application/octet-stream;
    server {
        listen 127.0.0.1:$port;
        root $site;
        limit_rate 160k;
    }
}
EOF

client_pid=
/usr/sbin/nginx -p "$out/nginx" -c "$out/nginx/nginx.conf" -e "$out/nginx/error.log" &
nginx_pid=$!
stop() {
  if [[ -n $client_pid ]]; then
    kill -TERM "$client_pid" 2>/dev/null || true
    for _ in $(seq 50); do kill -0 "$client_pid" 2>/dev/null || break; sleep 0.1; done
    kill -KILL "$client_pid" 2>/dev/null || true
  fi
  kill -QUIT "$nginx_pid" 2>/dev/null || true
  wait "$nginx_pid" 2>/dev/null || true
}
trap stop EXIT
for _ in $(seq 100); do
  (exec 3<>"/dev/tcp/127.0.0.1/$port") 2>/dev/null && break
  kill -0 "$nginx_pid" 2>/dev/null || fail "nginx did not start: $(cat "$out/nginx/error.log")"
  sleep 0.05
done
say "nginx (pid $nginx_pid) serves $site on 127.0.0.1:$port"

cat >"$out/settings.json" <<EOF
{
  "AssetPlayMode": "Host",
  "HostServerURL": "http://127.0.0.1:$port/",
  "Ver": "1.0.0",
  "IsDev": false,
  "Build": { "ContentPath": "$out/content", "PackedFilesPath": "$out/no-packed-files" }
}
EOF

pack() { "$orvane" pack --version "$1" --out "$site/$folder" --settings "$out/settings.json"; }

# Starts the client in the window; its log is $out/NAME.log.
start_client() {
  local name=$1 data=$2
  "$orvane" --settings "$out/settings.json" --data-dir "$data" >"$out/$name.log" 2>&1 &
  client_pid=$!
  client_name=$name
  client_log=$out/$name.log
}

# Waits for a line of the client's log that matches PATTERN (an extended regular expression).
wait_log() {
  local pattern=$1 what=$2 seconds=${3:-20}
  local deadline=$((SECONDS + seconds))
  until grep -Eq -- "$pattern" "$client_log"; do
    kill -0 "$client_pid" 2>/dev/null || { cat "$client_log"; fail "the $client_name client ended before $what"; }
    ((SECONDS < deadline)) || { cat "$client_log"; fail "no $what within $seconds s in the $client_name client"; }
    sleep 0.05
  done
}

# Waits for the client to end by itself and checks its status and its log.
wait_exit() {
  local status=0 deadline=$((SECONDS + 10))
  while kill -0 "$client_pid" 2>/dev/null; do
    ((SECONDS < deadline)) || fail "the $client_name client did not quit"
    sleep 0.05
  done
  wait "$client_pid" || status=$?
  client_pid=
  ((status == 0)) || { cat "$client_log"; fail "the $client_name client exited with $status"; }
  if grep -q '^error:' "$client_log"; then grep '^error:' "$client_log" >&2; fail "the $client_name client logged an error"; fi
}

# Quits the client as closing it would, and checks it.
quit_client() {
  kill -TERM "$client_pid"
  wait_exit
}

window() { xdotool search --sync --onlyvisible --pid "$client_pid" --name '^Orvane$' | head -1; }

# Clicks a point of the update view, given in its design size of 750 × 1650. The dialog keeps its
# place from the centre as the view follows the window, and the UI scales to fit.
click_design() {
  local wid=$1 x=$2 y=$3 px py WIDTH HEIGHT
  eval "$(xdotool getwindowgeometry --shell "$wid" | grep -E '^(WIDTH|HEIGHT)=')"
  read -r px py < <(python3 -c "
w, h = $WIDTH, $HEIGHT
s = min(w / 750, h / 1650)
print(round(w / 2 + ($x - 375) * s), round(h / 2 + ($y - 825) * s))")
  xdotool mousemove --window "$wid" "$px" "$py" click 1
}

shot() {
  xwd -silent -id "$1" >"$out/shots/$2.xwd"
  python3 "$here/xwd_to_png.py" "$out/shots/$2.xwd" "$out/shots/$2.png" >/dev/null
  rm "$out/shots/$2.xwd"
  say "screenshot $out/shots/$2.png"
}

requests() { grep -c ' /' "$access" 2>/dev/null || true; }
# The bundles fetched since request number $1.
bundles_since() { tail -n +"$(($1 + 1))" "$access" | { grep -oE '/[^ ]+\.bundle' || true; } | sed 's|.*/||' | sort; }

# The two buttons of the download question, at their centres.
yes_button=(515 1111)
no_button=(235 1111)

pack 1
read -r bundle_count bundle_bytes < <(python3 -c "
import json; m = json.load(open('$site/$folder/Main_1.manifest.json'))
print(len(m['bundles']), sum(b['size'] for b in m['bundles']))")

# 1. First start.
seen=$(requests)
start_client first "$out/data"
wait_log 'the download question' 'download question' 30
grep -q "the download question: $bundle_count files, $bundle_bytes bytes" "$client_log" ||
  fail "the question does not name $bundle_count files and $bundle_bytes bytes: $(grep 'the download question' "$client_log")"
wid=$(window)
sleep 0.3 # the dialog's first frame
shot "$wid" dialog
click_design "$wid" "${yes_button[@]}"
wait_log 'downloaded [1-9][0-9]* of' 'download progress'
sleep 0.2
shot "$wid" progress
wait_log 'Vop结束 True' 'successful download' 30
wait_log 'main script: version' 'main script'
quit_client
progress_lines=$(grep -c 'downloaded [0-9]* of' "$client_log")
fetched=$(bundles_since "$seen" | wc -l)
((fetched == bundle_count)) || fail "the first start fetched $fetched bundles, not $bundle_count"
say "first start: asked for $bundle_count files of $bundle_bytes bytes, fetched $fetched bundles with $progress_lines progress lines, and the main script ran"

# 2. Second start: the same device, nothing new on the server.
seen=$(requests)
start_client second "$out/data"
wait_log 'main script: version' 'main script'
quit_client
if grep -q '有资源需要更新' "$client_log"; then fail "the second start asked to download"; fi
fetched=$(bundles_since "$seen" | wc -l)
manifests=$(tail -n +"$((seen + 1))" "$access" | grep -c 'manifest.json' || true)
((fetched == 0 && manifests == 0)) || fail "the second start fetched $fetched bundles and $manifests manifests"
say "second start: $(($(requests) - seen)) small requests (version and manifest hash), no bundle, no manifest"

# 3. One script changes and is published as version 2.
echo 'Log.LogInfo("main script: republished");' >>"$out/content/Scripts/main.js.txt"
pack 2
seen=$(requests)
start_client third "$out/data"
wait_log 'the download question' 'download question' 30
grep -q 'the download question: 1 files' "$client_log" || fail "the third start does not ask for one file: $(grep 'the download question' "$client_log")"
click_design "$(window)" "${yes_button[@]}"
wait_log 'main script: republished' 'changed main script' 30
quit_client
fetched=$(bundles_since "$seen" | tr '\n' ' ')
[[ $fetched == 'scripts.bundle ' ]] || fail "the third start fetched '$fetched', not only scripts.bundle"
say "third start: fetched only scripts.bundle, and the changed script ran"

# 4. A kill in the middle of a download: the next start asks for what is still missing, and only that comes.
start_client killed "$out/data-killed"
wait_log 'the download question' 'download question' 30
click_design "$(window)" "${yes_button[@]}"
wait_log 'downloaded [1-9][0-9]* of' 'download progress'
kill -KILL "$client_pid"
wait "$client_pid" 2>/dev/null || true
client_pid=
had=$(grep -oE 'downloaded [0-9]+ of' "$client_log" | tail -1 | grep -oE '[0-9]+')
seen=$(requests)
start_client resumed "$out/data-killed"
wait_log 'the download question' 'download question' 30
left=$(grep -oE 'the download question: [0-9]+ files' "$client_log" | grep -oE '[0-9]+')
((left < bundle_count)) || fail "after the kill the next start asks for $left of $bundle_count files again"
click_design "$(window)" "${yes_button[@]}"
wait_log 'main script: version' 'main script'
quit_client
fetched=$(bundles_since "$seen" | wc -l)
((fetched == left)) || fail "after the kill the next start fetched $fetched bundles where it asked for $left"
say "a kill after $had of $bundle_count files: the next start asked for $left and fetched $fetched, and the main script ran"

# 5. A fresh device refuses the download.
start_client refused "$out/data-refused"
wait_log 'the download question' 'download question' 30
click_design "$(window)" "${no_button[@]}"
wait_exit
say "a click on no quit with status 0"
