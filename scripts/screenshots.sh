#!/usr/bin/env bash
# Regenerates the docs screenshots that a finger script (or a plain start) can reach, one window at a
# time under Xvfb, each from a fresh preference file with --seed 1 at 540x960:
#   scripts/screenshots.sh                 # all of them, into docs/screenshots/
#   scripts/screenshots.sh board settings  # only these
#   OUT=/tmp/shots scripts/screenshots.sh  # somewhere else, to compare before copying
# A window under Xvfb runs in real frame time, so a frame number lands earlier or later in a script on a
# busy machine. Most scripts end in the state they show and hold it; the coins in flight last only a
# moment, so run nothing else meanwhile and look at every PNG before committing it.
# The other screenshots in docs/screenshots (the run, the quests, the panels' other states, the pieces
# gallery, the desktop pages) are not made here.
set -euo pipefail

cd "$(dirname "$0")/.."
OUT="${OUT:-docs/screenshots}"
mkdir -p "$OUT"

# name | finger script under docs/scripts (or -) | frame
SHOTS=(
    "boot|-|25"
    "tutorial|-|200"
    "placed|place-knife.txt|300"
    "board|hover-knife.txt|300"
    "upgrades|open-upgrades.txt|300"
    "settings|open-settings.txt|300"
    "flying-currency|sell-coins.txt|145"
)

dotnet build src/ArsenalRun.Desktop -c Release -nologo -v quiet >/dev/null
GAME="src/ArsenalRun.Desktop/bin/Release/net10.0/arsenal-run.dll"
WORK="$(mktemp -d)"
trap 'rm -rf "$WORK"' EXIT

wanted() {
    [ "$#" -eq 1 ] && return 0
    local name="$1"; shift
    for w in "$@"; do [ "$w" = "$name" ] && return 0; done
    return 1
}

made=0
for entry in "${SHOTS[@]}"; do
    IFS='|' read -r name script frame <<<"$entry"
    wanted "$name" "$@" || continue
    rm -f "$WORK"/prefs.db*
    args=(--seed 1 --width 540 --height 960 --prefs "$WORK/prefs.db" --screenshot "$OUT/$name.png" --frames "$frame")
    [ "$script" != "-" ] && args+=(--script "docs/scripts/$script")
    if [ "$script" = "-" ]; then echo "$name.png (frame $frame)"; else echo "$name.png (frame $frame of $script)"; fi
    scripts/xvfb-run.sh dotnet "$GAME" "${args[@]}" >"$WORK/$name.log" 2>&1 || { cat "$WORK/$name.log" >&2; exit 1; }
    made=$((made + 1))
done

if [ "$made" -eq 0 ]; then
    echo "no such screenshot; known: $(printf '%s\n' "${SHOTS[@]}" | cut -d'|' -f1 | tr '\n' ' ')" >&2
    exit 2
fi
