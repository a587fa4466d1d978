#!/usr/bin/env bash
# Runs a command under a virtual X display with software OpenGL, e.g.
#   scripts/xvfb-run.sh dotnet run --project src/ArsenalRun.Desktop -c Release -- --demo --screenshot /tmp/a.png --frames 30
# Installs xvfb and xauth through apt-get when they are missing (with sudo unless already root).
# The display size can be changed with XVFB_SCREEN (default 1280x1024x24).
set -euo pipefail

if [ "$#" -eq 0 ]; then
    echo "usage: $0 COMMAND [ARGS...]" >&2
    exit 2
fi

if ! command -v Xvfb >/dev/null 2>&1 || ! command -v xauth >/dev/null 2>&1; then
    echo "Installing xvfb and xauth..." >&2
    SUDO=""
    if [ "$(id -u)" -ne 0 ]; then SUDO="sudo"; fi
    export DEBIAN_FRONTEND=noninteractive
    $SUDO apt-get update -qq
    $SUDO apt-get install -y -qq xvfb xauth >/dev/null
fi

export LIBGL_ALWAYS_SOFTWARE=1
SCREEN="${XVFB_SCREEN:-1280x1024x24}"

# Pick a free display number so parallel runs do not collide.
display=99
while [ -e "/tmp/.X${display}-lock" ] || [ -e "/tmp/.X11-unix/X${display}" ]; do
    display=$((display + 1))
done

Xvfb ":${display}" -screen 0 "${SCREEN}" -nolisten tcp >/dev/null 2>&1 &
xvfb_pid=$!
cleanup() {
    kill "${xvfb_pid}" 2>/dev/null || true
    wait "${xvfb_pid}" 2>/dev/null || true
}
trap cleanup EXIT INT TERM

# Wait until the server answers (up to about 5 s).
for _ in $(seq 1 50); do
    if [ -e "/tmp/.X11-unix/X${display}" ]; then break; fi
    if ! kill -0 "${xvfb_pid}" 2>/dev/null; then
        echo "Xvfb did not start on :${display}" >&2
        exit 1
    fi
    sleep 0.1
done

export DISPLAY=":${display}"
set +e
"$@"
status=$?
set -e
exit "${status}"
