#!/usr/bin/env bash
# Runs a command under a virtual X display with software OpenGL, e.g.
#   scripts/xvfb-run.sh dotnet run --project src/ArsenalRun.Desktop -c Release -- --demo --screenshot /tmp/a.png --frames 30
# Installs xvfb and xauth through apt-get when they are missing (with sudo unless already root).
# The display size can be changed with XVFB_SCREEN (default 1280x1024x24); XVFB_ARGS adds server options
# (XVFB_ARGS="-extension GLX" gives a display without OpenGL).
set -euo pipefail

if [ "$#" -eq 0 ]; then
    echo "usage: $0 COMMAND [ARGS...]" >&2
    exit 2
fi

install_xvfb() {
    if command -v Xvfb >/dev/null 2>&1 && command -v xauth >/dev/null 2>&1; then return 0; fi
    echo "Installing xvfb and xauth..." >&2
    SUDO=""
    if [ "$(id -u)" -ne 0 ]; then SUDO="sudo"; fi
    export DEBIAN_FRONTEND=noninteractive
    $SUDO apt-get update -qq
    $SUDO apt-get install -y -qq xvfb xauth >/dev/null
}

if ! command -v Xvfb >/dev/null 2>&1 || ! command -v xauth >/dev/null 2>&1; then
    # Several runs may start at once on a fresh machine: one installs, the others wait for it.
    exec 9>"${TMPDIR:-/tmp}/arsenal-run-xvfb-install.lock"
    flock 9
    install_xvfb
    flock -u 9
    exec 9>&-
fi

export LIBGL_ALWAYS_SOFTWARE=1
SCREEN="${XVFB_SCREEN:-1280x1024x24}"

# Xvfb picks its own free display and reports it through -displayfd, so parallel runs never race for
# the same number. -noreset keeps the server up when a short-lived client (the game's display probe)
# disconnects; without it the server resets and a window opened at that moment fails.
displayfile="$(mktemp)"
# shellcheck disable=SC2086
Xvfb -displayfd 3 -screen 0 "${SCREEN}" -nolisten tcp -noreset ${XVFB_ARGS:-} 3>"${displayfile}" >/dev/null 2>&1 &
xvfb_pid=$!
cleanup() {
    kill "${xvfb_pid}" 2>/dev/null || true
    wait "${xvfb_pid}" 2>/dev/null || true
    rm -f "${displayfile}"
}
trap cleanup EXIT INT TERM

# Wait until the server has announced its display and its socket exists (up to about 10 s).
display=""
for _ in $(seq 1 100); do
    display="$(tr -dc '0-9' <"${displayfile}")"
    if [ -n "${display}" ] && [ -e "/tmp/.X11-unix/X${display}" ]; then break; fi
    if ! kill -0 "${xvfb_pid}" 2>/dev/null; then
        echo "Xvfb did not start" >&2
        exit 1
    fi
    display=""
    sleep 0.1
done
if [ -z "${display}" ]; then
    echo "Xvfb did not announce a display within 10 s" >&2
    exit 1
fi

export DISPLAY=":${display}"
set +e
"$@"
status=$?
set -e
exit "${status}"
