#!/usr/bin/env bash
# Builds and runs every test project. Screenshot tests run under Xvfb when it can be found or installed.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet test ArsenalRun.sln -c Release "$@"
