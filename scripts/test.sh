#!/usr/bin/env bash
# Runs every test of the solution. Extra arguments go to dotnet test (for example -c Release --no-build).
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet test Stratum.slnx --nologo -v minimal "$@"
