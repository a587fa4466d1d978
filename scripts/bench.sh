#!/usr/bin/env bash
# Runs every benchmark of the project in one go and writes docs/benchmarks.md (machine, renderer, and each figure's
# median, 99th percentile and target). Builds the game, publishes it ReadyToRun and self-contained for the start-up
# figures, and runs the window benchmarks under a virtual display with software OpenGL.
#   scripts/bench.sh                       the whole suite (about ten minutes)
#   scripts/bench.sh --launches 3 --runs 2 fewer start-ups and fresh drag processes, for a quicker look
#   BENCH_OUT=/tmp/b.md scripts/bench.sh   write the report somewhere else
# The report includes the check that the plain and the ReadyToRun build play the same game (their 10-level autoplay
# summaries for seeds 1-5), and the load average at the start and the end of the run: frame times follow the load of a
# shared machine, so run it when the machine is quiet (load under 2).
set -euo pipefail
cd "$(dirname "$0")/.."

load=$(cut -d' ' -f1 /proc/loadavg 2>/dev/null || echo 0)
if awk -v l="$load" 'BEGIN { exit !(l >= 2) }'; then
  echo "bench.sh: the load average is $load, not quiet; the report will say so." >&2
fi

out="${BENCH_OUT:-docs/benchmarks.md}"
publish_dir="artifacts/bench-publish"

dotnet build ArsenalRun.sln -c Release -nologo -v quiet
dotnet publish src/ArsenalRun.Desktop -c Release -r linux-x64 --self-contained -p:PublishReadyToRun=true -o "$publish_dir" -nologo -v quiet

# The run bench also measures a 1920x1080 window, so the display must be bigger than that.
XVFB_SCREEN="${XVFB_SCREEN:-2560x1440x24}" scripts/xvfb-run.sh dotnet bench/ArsenalRun.Benchmarks/bin/Release/net10.0/ArsenalRun.Benchmarks.dll suite \
    --game src/ArsenalRun.Desktop/bin/Release/net10.0/arsenal-run \
    --published "$publish_dir/arsenal-run" \
    --out "$out" "$@"
