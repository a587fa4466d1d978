#!/usr/bin/env bash
# Records what the game plays during a finger-script run and draws its spectrogram, for looking at the mix
# on a machine with no speakers. The game runs in a window under Xvfb and plays into a private PulseAudio
# server whose only sink is a null sink; parecord records that sink's monitor to a WAV.
#
#   scripts/capture-audio.sh [SCRIPT] [OUT.png] [SECONDS]
#
# SCRIPT defaults to docs/scripts/level-1.txt, OUT to docs/audio/level-1.png (the spectrogram; the recording
# is written beside it as .wav, which git ignores), SECONDS (how long the game runs) to 70. The game starts like a new player: a fresh preference
# file, --seed 1, 540x960. Installs pulseaudio, pulseaudio-utils and sox with apt-get when missing.
# Not part of the tests.
set -euo pipefail
cd "$(dirname "$0")/.."

script="${1:-docs/scripts/level-1.txt}"
png="${2:-docs/audio/level-1.png}"
seconds="${3:-70}"
out="${png%.png}.wav"

need=()
command -v pulseaudio >/dev/null 2>&1 || need+=(pulseaudio)
command -v parecord >/dev/null 2>&1 || need+=(pulseaudio-utils)
command -v sox >/dev/null 2>&1 || need+=(sox)
if [ "${#need[@]}" -gt 0 ]; then
    echo "Installing ${need[*]}..." >&2
    SUDO=""
    if [ "$(id -u)" -ne 0 ]; then SUDO="sudo"; fi
    export DEBIAN_FRONTEND=noninteractive
    exec 9>"${TMPDIR:-/tmp}/arsenal-run-audio-install.lock"
    flock 9
    $SUDO apt-get update -qq
    $SUDO apt-get install -y -qq --no-install-recommends "${need[@]}" >/dev/null
    flock -u 9
    exec 9>&-
fi

work="$(mktemp -d)"
pulse_pid=""
record_pid=""
cleanup() {
    [ -n "${record_pid}" ] && kill "${record_pid}" 2>/dev/null || true
    [ -n "${pulse_pid}" ] && kill "${pulse_pid}" 2>/dev/null || true
    wait 2>/dev/null || true
    rm -rf "${work}"
}
trap cleanup EXIT INT TERM

# A private server: its own runtime folder, no autospawn, no modules from the system's configuration but
# a native socket and one null sink, so nothing reaches (or comes from) a real device.
export PULSE_RUNTIME_PATH="${work}/pulse"
export PULSE_STATE_PATH="${work}/pulse-state"
export HOME="${work}/home"
mkdir -p "${PULSE_RUNTIME_PATH}" "${PULSE_STATE_PATH}" "${HOME}"
cat >"${work}/default.pa" <<PA
load-module module-native-protocol-unix socket=${PULSE_RUNTIME_PATH}/native
load-module module-null-sink sink_name=capture rate=48000 channels=2
set-default-sink capture
PA
pulseaudio -n -F "${work}/default.pa" --daemonize=no --exit-idle-time=-1 --disallow-exit \
    --use-pid-file=no --system=no -v >"${work}/pulse.log" 2>&1 &
pulse_pid=$!
export PULSE_SERVER="unix:${PULSE_RUNTIME_PATH}/native"
for _ in $(seq 1 50); do
    pactl info >/dev/null 2>&1 && break
    sleep 0.1
done
pactl info >/dev/null 2>&1 || { echo "PulseAudio did not start:" >&2; tail -20 "${work}/pulse.log" >&2; exit 1; }

mkdir -p "$(dirname "${out}")"
parecord -d capture.monitor --file-format=wav --rate=48000 --channels=2 "${work}/raw.wav" &
record_pid=$!

dotnet build src/ArsenalRun.Desktop -c Release -v q -nologo >/dev/null
# The window's game time follows the clock: run for the given seconds of real time at 60 frames a second.
frames=$((seconds * 60))
timeout $((seconds + 60)) scripts/xvfb-run.sh dotnet src/ArsenalRun.Desktop/bin/Release/net10.0/arsenal-run.dll \
    --prefs "${work}/prefs.db" --seed 1 --width 540 --height 960 --script "${script}" --frames "${frames}" \
    >"${work}/game.log" 2>&1 || { echo "The game run failed:" >&2; tail -20 "${work}/game.log" >&2; exit 1; }

kill -INT "${record_pid}" 2>/dev/null || true
wait "${record_pid}" 2>/dev/null || true
record_pid=""

# Leading silence (the server and window starting) is trimmed off the recording's start.
sox "${work}/raw.wav" "${out}" silence 1 0.01 0.0005 remix 1,2
sox "${out}" -n spectrogram -x 1600 -y 513 -z 90 -t "Arsenal Run: ${script}" -o "${png}"
echo "Wrote ${out} ($(soxi -D "${out}") s) and ${png}"
