#!/usr/bin/env bash
# Runs xdotool (real X keyboard and mouse input, for the program tests under scripts/xvfb-run.sh), installing it
# through apt-get when it is missing (with sudo unless already root). Arguments go to xdotool as they are:
#   DISPLAY=:5 scripts/xdotool.sh key --delay 0 Return
set -euo pipefail

if ! command -v xdotool >/dev/null 2>&1; then
    # Several tests may start at once on a fresh machine: one installs, the others wait for it.
    exec 9>"${TMPDIR:-/tmp}/arsenal-run-xdotool-install.lock"
    flock 9
    if ! command -v xdotool >/dev/null 2>&1; then
        echo "Installing xdotool..." >&2
        SUDO=""
        if [ "$(id -u)" -ne 0 ]; then SUDO="sudo"; fi
        export DEBIAN_FRONTEND=noninteractive
        $SUDO apt-get update -qq
        $SUDO apt-get install -y -qq xdotool >/dev/null
    fi
    flock -u 9
    exec 9>&-
fi
exec xdotool "$@"
