#!/usr/bin/env bash
# Renders the README's screenshots offscreen: the showcase, the way in and the menus in both
# languages, and the kitchen in every world and mode while the demonstration player serves orders.
# Usage: tools/screenshots/render.sh [OUT_DIR]
set -euo pipefail
cd "$(dirname "$0")/../.."
out="${1:-docs/screenshots}"
mkdir -p "$out"
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT
export SDL_VIDEODRIVER="${SDL_VIDEODRIVER:-offscreen}" ALSOFT_DRIVERS="${ALSOFT_DRIVERS:-null}"

dotnet build src/Desktop -c Release -v quiet -nologo >/dev/null
game="$(find artifacts/bin/Quillmoor.Desktop -name Quillmoor.Desktop.dll -path '*release*' | head -n 1)"

shot() { # file, then the game's options
  local file="$1"; shift
  rm -rf "$data/run" && mkdir -p "$data/run"
  dotnet "$game" --data-dir "$data/run" --seed 7 --screenshot "$out/$file" "$@" >/dev/null 2>&1
  echo "$out/$file"
}

shot showcase.png --lang en --scene Showcase --frames 60
# The way in: a plain start (entry scene, intro, splash), then the main scene's screens in both languages.
for lang in en zh; do
  shot intro-$lang.png --lang $lang --frames 120
  shot splash-$lang.png --lang $lang --frames 290
  shot main-menu-$lang.png --lang $lang --sample-progress --menu main --frames 60
  shot worlds-$lang.png --lang $lang --sample-progress --menu worlds:2 --frames 90
  shot modes-$lang.png --lang $lang --sample-progress --menu modes:2 --frames 90
  shot levels-$lang.png --lang $lang --sample-progress --menu levels:1 --frames 150
  shot settings-$lang.png --lang $lang --sample-progress --menu settings --frames 90
  shot daily-reward-$lang.png --lang $lang --sample-progress --menu daily:3 --frames 120
  shot rate-$lang.png --lang $lang --sample-progress --menu rate --frames 90
  shot special-offer-$lang.png --lang $lang --sample-progress --menu offer --frames 90
  shot shop-$lang.png --lang $lang --sample-progress --menu shop --frames 90
  shot purchase-$lang.png --lang $lang --sample-progress --menu buy --frames 90
done
shot kitchen-world1.png --lang zh --world 1 --level 12 --mode career --demo serve:14 --frames 1180
shot kitchen-world2.png --lang zh --world 2 --level 31 --mode career --demo serve:14 --frames 1180
shot kitchen-world3.png --lang zh --world 3 --level 54 --mode career --demo serve:14 --frames 1180
shot kitchen-timeattack.png --lang zh --world 1 --level 20 --mode timeattack --demo serve:14 --frames 1180
shot kitchen-goal.png --lang zh --world 1 --level 12 --mode career --demo goal --frames 150
shot kitchen-unlocked.png --lang zh --world 1 --level 10 --mode career --demo goal --frames 150
shot kitchen-win.png --lang zh --world 1 --level 12 --mode career --demo win --frames 5800
shot kitchen-lose.png --lang zh --world 1 --level 12 --mode career --demo lose --frames 5800
shot kitchen-timeattack-end.png --lang zh --world 1 --level 20 --mode timeattack --demo serve:30 --frames 9000
shot kitchen-tips-tutorial.png --lang zh --world 1 --level 1 --mode career --demo serve:6 --frames 900
shot kitchen-world1-en.png --lang en --world 1 --level 12 --mode career --demo goal --frames 150
shot powerups-goal.png --lang en --world 1 --level 50 --mode career --demo powerups --frames 600
shot time-freeze.png --lang en --world 2 --level 30 --mode career --demo freeze --frames 800
shot championship.png --lang en --world 3 --mode championship --demo serve:1.5 --frames 480
shot championship-leaderboard.png --lang en --world 1 --mode championship --demo win --frames 1300
shot ads-video.png --lang en --scene MainScene --show-ad video --frames 150
shot ads-interstitial.png --lang zh --world 1 --level 12 --mode career --demo goal --show-ad interstitial --frames 200
