#!/usr/bin/env bash
# Publishes the host and the benchmark program (out/host, out/bench) and runs the benchmarks in a
# short configuration (3 iterations after 3 warm-ups where a benchmark asks for no other, memory
# diagnoser on), then prints their summary tables, one for each class. Arguments are
# BenchmarkDotNet filters (default: every benchmark), e.g. bench/run.sh '*RunFrame*' '*Startup*'.
# BenchmarkDotNet builds a program of its own from the benchmark project and runs each benchmark in
# a process of that program, so a benchmark's figures (its allocations included) are its own and
# no other benchmark's world or warm code is in them; the process benchmarks start the published
# host and benchmark program.
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

filters=("$@")
if [ ${#filters[@]} -eq 0 ]; then
    filters=('*')
fi
artifacts=$(mktemp -d)
trap 'rm -rf "$artifacts"' EXIT

dotnet publish src/Ruvano.Host -c Release -o out/host -v quiet -nologo >/dev/null
dotnet publish bench/Ruvano.Benchmarks -c Release -o out/bench -v quiet -nologo >/dev/null
export RUVANO_BENCH_PUBLISHED="$PWD/out"
if ! out/bench/Ruvano.Benchmarks --list flat --filter "${filters[@]}" | grep -q '^Ruvano\.'; then
    echo "no benchmark matches ${filters[*]}" >&2
    exit 1
fi
if ! out/bench/Ruvano.Benchmarks --job short --memory --hide Namespace InvocationCount UnrollFactor Median \
    --filter "${filters[@]}" --artifacts "$artifacts" >"$artifacts/run.log" 2>&1; then
    tail -n 60 "$artifacts/run.log"
    echo "the benchmarks failed; the log above ends where" >&2
    exit 1
fi
cat "$artifacts"/results/*-report-github.md
