#!/usr/bin/env bash
# Screenshots of the game in windows of several shapes, one window at a time under Xvfb (a display big enough
# for 2560x1080): the merge scene, the run firing, the mid-level stop and the level-end screen at 1920x1080,
# 2560x1080, 1280x720 and 540x960, and the merge scene and the run in a tall 400x960 window.
#   scripts/window-shapes.sh                 # all of them, into docs/screenshots/
#   scripts/window-shapes.sh 1920x1080       # only the shots of these sizes
#   OUT=/tmp/shapes scripts/window-shapes.sh # somewhere else, to compare before copying
#   ONLY=level-end scripts/window-shapes.sh  # only one of the states
# The player is a returning one on level 3 (which has a mid-level stop), made by a headless autoplay of the
# first two levels with --seed 1; in the window the bot plays on (or a finger script, for the mid-level stop), and each picture waits for the line the
# game logs at that moment. Look at every PNG before committing it.
set -euo pipefail

cd "$(dirname "$0")/.."
OUT="${OUT:-docs/screenshots}"
mkdir -p "$OUT"
export XVFB_SCREEN="${XVFB_SCREEN:-2560x1440x24}"

# state name | line logged at that moment (the level end: the bot pressing NEXT, once the panel is up) | how it gets there: the bot (autoplay), a finger script, or a plain start
STATES=(
    "merge-scene|Merge scene interactive|-"
    "run-firing|steer towards x -|autoplay"
    "mid-level-stop|Finger script finished|mid-level-stop.txt"
    "level-end|: next level|autoplay"
)
SIZES=(1920x1080 2560x1080 1280x720 540x960 400x960)

dotnet build src/ArsenalRun.Desktop -c Release -nologo -v quiet >/dev/null
GAME="src/ArsenalRun.Desktop/bin/Release/net10.0/arsenal-run.dll"
WORK="$(mktemp -d)"
trap 'rm -rf "$WORK"' EXIT

dotnet "$GAME" --headless --autoplay 2 --seed 1 --prefs "$WORK/base.db" >"$WORK/base.log" 2>&1 || { cat "$WORK/base.log" >&2; exit 1; }

wanted() {
    [ "$#" -eq 1 ] && return 0
    local size="$1"; shift
    for w in "$@"; do [ "$w" = "$size" ] && return 0; done
    return 1
}

for size in "${SIZES[@]}"; do
    wanted "$size" "$@" || continue
    width="${size%x*}"; height="${size#*x}"
    for entry in "${STATES[@]}"; do
        IFS='|' read -r name line bot <<<"$entry"
        if [ -n "${ONLY:-}" ] && [ "$name" != "$ONLY" ]; then continue; fi
        # The tall window shows the two views it changes most.
        if [ "$size" = "400x960" ] && [ "$name" != "merge-scene" ] && [ "$name" != "run-firing" ]; then continue; fi
        shot="$OUT/window-$size-$name.png"
        run="$WORK/$size-$name"
        mkdir -p "$run"
        cp "$WORK/base.db" "$run/prefs.db"
        args=(--seed 1 --width "$width" --height "$height" --prefs "$run/prefs.db" --screenshot "$shot" --screenshot-after "$line" --frames 20000)
        # The bot presses NEXT (the line the level-end shot waits for) only when it has a next level to play.
        if [ "$bot" = "autoplay" ]; then args+=(--autoplay 2); elif [ "$bot" != "-" ]; then args+=(--script "docs/scripts/$bot"); fi
        echo "$(basename "$shot") (after \"$line\")"
        # A shot that never happened must not leave the old picture passing for a new one.
        rm -f "$shot"
        scripts/xvfb-run.sh dotnet "$GAME" "${args[@]}" >"$run/out.log" 2>&1 || { tail -20 "$run/out.log" >&2; exit 1; }
        [ -f "$shot" ] || { echo "no screenshot: $(grep -m1 'No screenshot' "$run/out.log")" >&2; exit 1; }
    done
done
