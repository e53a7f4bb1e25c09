#!/usr/bin/env bash
# Checks the player's Linux build: publishes linux-x64 with the publish recipe, moves the folder out
# of the source tree and runs it from another working folder, the way a player would, with no SDK
# in the way: --version, the no-display message, and an offscreen screenshot of the first frames.
set -euo pipefail
cd "$(dirname "$0")/../.."
repo="$(pwd)"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
fail() { echo "publish check: $*" >&2; exit 1; }

tools/publish/publish.sh linux-x64 >/dev/null
cp -r artifacts/publish/linux-x64 "$work/Quillmoor Kitchen"
game="$work/Quillmoor Kitchen/Quillmoor.Desktop"
cd "$work"   # nowhere near the repository

# What is shipped: the program, its assets, the desktop entry, the notices; no symbol files.
for f in Quillmoor.Desktop assets/fonts/NotoSansSC-Regular.ttf assets/fonts/OFL.txt assets/Levels quillmoor-kitchen.desktop quillmoor-kitchen.png THIRD-PARTY-NOTICES.txt libSDL2-2.0.so.0; do
  [ -e "$work/Quillmoor Kitchen/$f" ] || fail "missing $f"
done
if find "$work/Quillmoor Kitchen" \( -name '*.pdb' -o -name '*.dbg' \) | grep -q .; then fail "symbol files shipped"; fi
# Every package the build carries is named in the notices.
for package in $(grep -o '"[A-Za-z][A-Za-z0-9.]*/[0-9][^"]*": {' "$work/Quillmoor Kitchen/Quillmoor.Desktop.deps.json" | sed 's/"\([^/]*\)\/.*/\1/' | sort -u); do
  case "$package" in Quillmoor.*|Tessaline|runtimepack.*|Microsoft.NETCore.App*) continue ;; esac
  grep -qi "${package%%.NativeAssets*}" "$work/Quillmoor Kitchen/THIRD-PARTY-NOTICES.txt" || fail "THIRD-PARTY-NOTICES.txt does not name $package"
done

"$game" --version | grep -q "^Quillmoor Kitchen " || fail "--version"

# No display and no screenshot: a clear message that names this program, exit code 1.
set +e
message="$(env -u DISPLAY -u WAYLAND_DISPLAY -u SDL_VIDEODRIVER "$game" --data-dir "$work/nodisplay" 2>&1)"
code=$?
set -e
[ "$code" = 1 ] || fail "no display: exit code $code"
grep -qF "$game" <<<"$message" || fail "the no-display message does not name the program: $message"

SDL_VIDEODRIVER=offscreen ALSOFT_DRIVERS=null "$game" --data-dir "$work/data" --screenshot "$work/shot.png" --frames 5 --seed 3 \
  || fail "the screenshot run failed"
[ "$(head -c 8 "$work/shot.png" | od -An -tx1 | tr -d ' \n')" = "89504e470d0a1a0a" ] || fail "no PNG written"
size="$(od -An -tu1 -j16 -N8 "$work/shot.png" | tr -s ' ')"
[ "$size" = " 0 0 7 128 0 0 4 56" ] || fail "the screenshot is not 1920 x 1080 ($size)"
grep -q "First frame drawn" "$work/data/quillmoor.log" || fail "no first frame in the log"
echo "publish check: linux-x64 build runs from $work, screenshot $(stat -c %s "$work/shot.png") bytes"
