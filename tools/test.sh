#!/usr/bin/env bash
# The tests, on any machine: first what it lacks is installed (tools/setup.sh), then every test project runs.
# Arguments go on to `dotnet test` (a logger, a filter).
set -euo pipefail
cd "$(dirname "$0")/.."
bash tools/setup.sh
dotnet test Clamber.sln -c Release "$@"
