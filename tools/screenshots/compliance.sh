#!/usr/bin/env bash
# Renders the README's compliance screenshots by playing against the local compliance server in a
# virtual X display: the form (filled in with a test identity), the remaining-time notice and the
# quit notice, in Chinese and English. Usage: tools/screenshots/compliance.sh [OUT_DIR]
# Needs: xvfb, xdotool, openbox, imagemagick (apt-get install -y xvfb xdotool openbox imagemagick).
set -euo pipefail
cd "$(dirname "$0")/../.."
out="${1:-docs/screenshots}"
mkdir -p "$out"
work="$(mktemp -d)"
display=":${SHOT_DISPLAY:-73}"
port="${SHOT_PORT:-5392}"
pids=()
cleanup() { for p in "${pids[@]}"; do kill "$p" 2>/dev/null || true; done; rm -rf "$work"; }
trap cleanup EXIT

dotnet build src/Desktop -v quiet -nologo >/dev/null
dotnet build tools/ComplianceServer -v quiet -nologo >/dev/null
game=artifacts/bin/Quillmoor.Desktop/debug/Quillmoor.Desktop
server=artifacts/bin/Quillmoor.ComplianceServer/debug/Quillmoor.ComplianceServer.dll

Xvfb "$display" -screen 0 1920x1080x24 >/dev/null 2>&1 & pids+=($!)
sleep 1
DISPLAY="$display" openbox >/dev/null 2>&1 & pids+=($!)
export DISPLAY="$display" ALSOFT_DRIVERS=null
export TESSALINE_IDCARD_APPCODE="$(openssl rand -hex 16)"

# No curfew now, and 20 seconds of play count as 100 minutes: the second poll brings the quit demand.
dotnet "$server" --Compliance:Port="$port" --Compliance:DatabasePath="$work/server.db" \
  --Compliance:CurfewStart=03:00 --Compliance:CurfewEnd=03:01 --Compliance:PlayedTimeScale=300 >/dev/null 2>&1 & pids+=($!)
sleep 3

tap() { # tap CX CY: a point of the 1920 x 1080 canvas, measured from the top left
  eval "$(xdotool getwindowgeometry --shell "$W")"
  read -r sx sy < <(python3 -c "s=min($WIDTH/1920,$HEIGHT/1080); print(int($X+($WIDTH-1920*s)/2+$1*s), int($Y+($HEIGHT-1080*s)/2+$2*s))")
  xdotool mousemove "$sx" "$sy" click 1
}

play() { # language suffix, then a made-up minor of the server's settings: name, ID number
  local lang="$1" name="$2" number="$3"
  "$game" --data-dir "$work/$lang" --lang "$lang" --compliance "http://127.0.0.1:$port" >/dev/null 2>&1 & local gpid=$!
  W=$(xdotool search --sync --name "Quillmoor Kitchen" | head -1)
  sleep 1; xdotool windowactivate "$W" 2>/dev/null || true; xdotool key --window "$W" F11
  sleep 9                                        # the splash
  tap 1070 500; sleep 0.7
  xdotool type --delay 250 "$name"; sleep 0.7
  tap 1070 625; sleep 0.7
  xdotool type --delay 60 "$number"; sleep 1
  import -window root "$out/compliance-form-$lang.png"
  tap 1140 845; sleep 3                          # confirm: a minor, let in with the notice
  import -window root "$out/compliance-tips-$lang.png"
  tap 960 745                                    # close the notice
  sleep 21                                       # the next poll: time used up
  import -window root "$out/compliance-quit-$lang.png"
  wait "$gpid" || true                           # the game ends itself 5 seconds later
  echo "$out/compliance-{form,tips,quit}-$lang.png"
}

# One minor per language: the server counts each one's day apart.
play zh 李四 000000201403080022
play en 王五 00000020100701003X
