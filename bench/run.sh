#!/usr/bin/env bash
# Runs the benchmarks in a short configuration (3 iterations after 3 warm-ups, memory diagnoser
# on) and prints one summary table of all of them. Arguments are BenchmarkDotNet filters
# (default: every benchmark), e.g. bench/run.sh '*RunFrame*' '*Startup*'.
# The benchmarks run inside the benchmark program's own process: a benchmark process that
# BenchmarkDotNet starts itself goes through the `dotnet` launcher, which runs a self-contained
# build on the machine's shared framework instead of the runtime and precompiled image it ships
# with, so its frames would not be those of the build as it runs.
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

filters=("$@")
if [ ${#filters[@]} -eq 0 ]; then
    filters=('*')
fi
artifacts=$(mktemp -d)
trap 'rm -rf "$artifacts"' EXIT

dotnet build bench/Ruvano.Benchmarks -c Release -v quiet -nologo >/dev/null
if ! dotnet run --project bench/Ruvano.Benchmarks -c Release --no-build -- \
    --job short --memory --join --inProcess --hide Namespace InvocationCount UnrollFactor Median \
    --filter "${filters[@]}" --artifacts "$artifacts" >"$artifacts/run.log" 2>&1; then
    tail -n 60 "$artifacts/run.log"
    echo "benchmarks failed; the log above ends where" >&2
    exit 1
fi
cat "$artifacts"/results/*-report-github.md
