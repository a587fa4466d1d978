#!/usr/bin/env bash
# Turns a built game folder into what players install: the debug console off in its Data/desktop.json (the same as
# running with --no-debug). A development run keeps the console the repository's desktop.json gives it.
#
#   scripts/release-settings.sh publish/linux-x64
set -euo pipefail
if [ "$#" -ne 1 ]; then
    echo "usage: $0 GAME_FOLDER" >&2
    exit 2
fi
file="$1/Data/desktop.json"
if [ ! -f "$file" ]; then
    echo "release-settings.sh: no $file" >&2
    exit 1
fi
sed -i -E 's/("debugConsole"[[:space:]]*:[[:space:]]*)true/\1false/' "$file"
if ! grep -Eq '"debugConsole"[[:space:]]*:[[:space:]]*false' "$file"; then
    echo "release-settings.sh: $file does not say \"debugConsole\": false" >&2
    exit 1
fi
