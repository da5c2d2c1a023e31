#!/usr/bin/env bash
# Makes the README's pictures with the game itself: stills of four levels and a short GIF of play,
# each played by the level's own replay, in a throwaway data folder; a ghost, left by level 1's
# replay and shown in a visit of its own; and the entry screen and its level list for a returning player.
# Usage: bash docs/pictures.sh   (needs a display, or Xvfb installed)
set -euo pipefail
cd "$(dirname "$0")/.."
data=$(mktemp -d)
visit=$(mktemp -d)
menu=$(mktemp -d)
trap 'rm -rf "$data" "$visit" "$menu"' EXIT
run() {
  if [ -n "${DISPLAY:-}" ]; then dotnet run --no-build -c Release --project src/Desktop -- --data-dir "${dir:-$data}" "$@"
  else xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --no-build -c Release --project src/Desktop -- --data-dir "${dir:-$data}" "$@"; fi
}
dotnet build -c Release src/Desktop >/dev/null
levels=assets/scenes/levels
run --replay $levels/001-first-steps.replay --frames 690 --screenshot docs/screenshot.png
run --replay $levels/005-rewind.replay --frames 360 --screenshot docs/level-5-rewind.png
run --replay $levels/007-flames.replay --frames 200 --screenshot docs/level-7-flames.png
run --replay $levels/009-sword.replay --frames 300 --screenshot docs/level-9-sword.png
run --replay $levels/005-rewind.replay --frames 470 --capture docs/play.gif --capture-from 230 --capture-every 3
# a fresh folder: the replay must start where it was recorded, not at a checkpoint reached above
dir=$visit run --replay $levels/001-first-steps.replay --frames 1060 --unpaced
rm -f "$visit"/progress.json*
dir=$visit run --scene 1 --frames 70 --unpaced --screenshot docs/ghost.png
# the entry screen of a player part way through chapter 2, and its level list
echo '{ "ints": { "ilkacilis": 1, "bolumsistemi": 13, "olme": 42 }, "floats": {} }' > "$menu/progress.json"
printf 'backstep-replay 1\nscene 0\nseed 1\n' > "$menu/stay.replay"
printf 'backstep-replay 1\nscene 0\nseed 1\n20 bolumler down\n21 bolumler up\n' > "$menu/list.replay"
dir=$menu run --replay "$menu/stay.replay" --frames 300 --unpaced --screenshot docs/entry-screen.png
dir=$menu run --replay "$menu/list.replay" --frames 120 --unpaced --screenshot docs/level-list.png
