#!/usr/bin/env bash
# Runs the Windows build under Wine on this Linux machine: a smoke check of the win-x64 folder, not part of the tests.
#
#   scripts/smoke-windows.sh
#
# It publishes win-x64 (scripts/publish.sh), installs wine64 with apt-get when Wine is missing, and copies the build
# into a fresh Wine prefix's C: drive, so that no Linux path of this checkout can stand in for a file the build lacks.
# Then, in that folder, it runs the build:
#   - headless (--headless --frames 300 on a fresh --prefs file): exit 0 and the "Game State is : Ready" line;
#   - without a display: exit 1 and the "Could not open a window" line, not a crash;
#   - in a window under Xvfb with --screenshot: exit 0, the Ready line, the "Interface font:" line naming the
#     fonts inside the build's own folder, and the screenshot written;
#   - headless with no --prefs: the save lands in the user's %APPDATA%\Arsenal Run.
# The window's screenshot is copied to docs/screenshots/windows-build.png, and the Linux build's picture of the same
# frame (the same arguments) to $OUT_LINUX (default: a temporary file) to compare them side by side.
# Wine is not Windows: this shows the build starts, reads its own files and draws; not how it runs on Windows itself.
set -euo pipefail
cd "$(dirname "$0")/.."
root="$(pwd)"

fail() {
    echo "smoke-windows: FAILED: $*" >&2
    exit 1
}

if ! command -v wine >/dev/null 2>&1; then
    echo "Installing wine64..." >&2
    SUDO=""
    if [ "$(id -u)" -ne 0 ]; then SUDO="sudo"; fi
    export DEBIAN_FRONTEND=noninteractive
    $SUDO apt-get update -qq
    $SUDO apt-get install -y -qq wine64 >/dev/null
fi

scripts/publish.sh win-x64

work="$(mktemp -d "${TMPDIR:-/tmp}/arsenal-run-smoke-windows.XXXXXX")"
trap 'rm -rf "$work"' EXIT
export WINEPREFIX="$work/prefix"
export WINEDEBUG=-all
# No browser engine for a prefix that only runs a console-started game.
export WINEDLLOVERRIDES="mshtml="
# .NET under Wine cannot map its code pages both writable and executable.
export DOTNET_EnableWriteXorExecute=0
echo "Making a Wine prefix in $WINEPREFIX..." >&2
DISPLAY= wineboot --init >/dev/null 2>&1 || true
# .NET 10 needs Windows 10; a new prefix says Windows 7.
DISPLAY= wine reg add 'HKCU\Software\Wine' /v Version /d win10 /f >/dev/null 2>&1
wineserver -k >/dev/null 2>&1 || true
wineserver -w >/dev/null 2>&1 || true
game_dir="$WINEPREFIX/drive_c/Arsenal Run"
mkdir -p "$game_dir" "$WINEPREFIX/drive_c/smoke"
cp -r publish/win-x64/. "$game_dir/"
game='C:\Arsenal Run\arsenal-run.exe'
frame_args=(--seed 1 --screenshot-after "Merge scene interactive" --frames 900)

run() {
    local name="$1"; shift
    set +e
    "$@" >"$work/$name.out" 2>&1
    local status=$?
    # The prefix's Wine server keeps the display it started with: each run gets its own, with or without one.
    wineserver -k >/dev/null 2>&1 || true
    wineserver -w >/dev/null 2>&1 || true
    set -e
    grep -v '^ALSA lib' "$work/$name.out" | sed "s/^/  [$name] /" >&2
    return $status
}

echo "Headless run..." >&2
status=0; run headless env -u DISPLAY wine "$game" --headless --frames 300 --prefs 'C:\smoke\headless.db' || status=$?
[ "$status" -eq 0 ] || fail "the headless run exited with $status"
grep -q "Game State is : Ready" "$work/headless.out" || fail "the headless run never logged the Ready state"

echo "Window run without a display..." >&2
status=0; run nodisplay env -u DISPLAY wine "$game" --frames 30 --prefs 'C:\smoke\nodisplay.db' || status=$?
[ "$status" -eq 1 ] || fail "with no display the run exited with $status instead of 1"
grep -q "Could not open a window" "$work/nodisplay.out" || fail "with no display the run did not say why it could not open a window"

echo "Window run under Xvfb..." >&2
status=0; run window scripts/xvfb-run.sh wine "$game" --prefs 'C:\smoke\window.db' --screenshot 'C:\smoke\frame.png' "${frame_args[@]}" || status=$?
[ "$status" -eq 0 ] || fail "the window run exited with $status"
grep -q "Game State is : Ready" "$work/window.out" || fail "the window run never logged the Ready state"
grep -qF 'Interface font: C:\Arsenal Run\Data\Fonts\DejaVuSans-Bold.ttf, C:\Arsenal Run\Data\Fonts\DejaVuSans.ttf' "$work/window.out" \
    || fail "the window run did not load its fonts from the build's own folder"
[ -s "$WINEPREFIX/drive_c/smoke/frame.png" ] || fail "the window run wrote no screenshot"
mkdir -p docs/screenshots
cp "$WINEPREFIX/drive_c/smoke/frame.png" docs/screenshots/windows-build.png

echo "Headless run on the default data folder..." >&2
status=0; run default env -u DISPLAY wine "$game" --headless --frames 120 || status=$?
[ "$status" -eq 0 ] || fail "the run on the default folder exited with $status"
appdata="$(find "$WINEPREFIX/drive_c/users" -path '*/AppData/Roaming/Arsenal Run/prefs.db' | head -n 1)"
[ -n "$appdata" ] || fail "the default save is not in %APPDATA%\\Arsenal Run"

echo "The Linux build's picture of the same frame..." >&2
out_linux="${OUT_LINUX:-$(mktemp "${TMPDIR:-/tmp}/arsenal-run-linux-build.XXXXXX.png")}"
dotnet build src/ArsenalRun.Desktop -c Release --nologo -v quiet >/dev/null
status=0; run linux scripts/xvfb-run.sh dotnet "$root/src/ArsenalRun.Desktop/bin/Release/net10.0/arsenal-run.dll" --no-debug \
    --prefs "$work/linux.db" --screenshot "$out_linux" "${frame_args[@]}" || status=$?
[ "$status" -eq 0 ] || fail "the Linux build's window run exited with $status"

echo "smoke-windows: passed. Windows build: docs/screenshots/windows-build.png; Linux build, same frame: $out_linux" >&2
