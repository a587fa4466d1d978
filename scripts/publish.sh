#!/usr/bin/env bash
# Self-contained, single-folder builds of arsenal-run for Linux and Windows, precompiled (ReadyToRun) so the
# first frames do not wait on the JIT. Each lands in publish/<runtime>/ with the Data folder beside the program;
# copy the folder anywhere and run arsenal-run (or arsenal-run.exe): no .NET install is needed. These are the builds
# players install, so the debug console is off in their Data/desktop.json (scripts/release-settings.sh).
#
#   scripts/publish.sh              both targets
#   scripts/publish.sh linux-x64    one target
set -euo pipefail
cd "$(dirname "$0")/.."
targets=("$@")
[ ${#targets[@]} -eq 0 ] && targets=(linux-x64 win-x64)
# The target names a folder that is wiped first: anything but a known runtime (a typo, "../..") stops here.
for rid in "${targets[@]}"; do
  case "$rid" in
    linux-x64|win-x64) ;;
    *) echo "publish.sh: unknown target '$rid' (use linux-x64 or win-x64)" >&2; exit 2 ;;
  esac
done
for rid in "${targets[@]}"; do
  out="publish/$rid"
  rm -rf "$out"
  dotnet publish src/ArsenalRun.Desktop/ArsenalRun.Desktop.csproj -c Release -r "$rid" --self-contained true \
    -p:PublishReadyToRun=true -p:DebugType=none -p:GenerateDocumentationFile=false -o "$out" --nologo -v quiet
  scripts/release-settings.sh "$out"
  size=$(du -sh "$out" | cut -f1)
  echo "$rid: $out ($size)"
done
