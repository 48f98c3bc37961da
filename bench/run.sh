#!/usr/bin/env bash
# Runs the benchmarks in a short configuration (3 iterations after 3 warm-ups, memory diagnoser
# on) and prints their summary tables. Arguments are BenchmarkDotNet filters (default: every
# benchmark), e.g. bench/run.sh '*RunFrame*' '*Startup*'.
# Each benchmark runs inside a process of the benchmark program of its own: a benchmark process
# that BenchmarkDotNet starts itself goes through the `dotnet` launcher, which runs a
# self-contained build on the machine's shared framework instead of the runtime and precompiled
# image it ships with; and one process per benchmark keeps one benchmark's world and warm code
# out of the next one's figures.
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
program=$(dotnet msbuild bench/Ruvano.Benchmarks -p:Configuration=Release -getProperty:RunCommand)
mapfile -t names < <("$program" --list flat --filter "${filters[@]}" | grep '^Ruvano\.' || true)
if [ ${#names[@]} -eq 0 ]; then
    echo "no benchmark matches ${filters[*]}" >&2
    exit 1
fi
for i in "${!names[@]}"; do
    out="$artifacts/$i"
    if ! "$program" --job short --memory --inProcess --hide Namespace InvocationCount UnrollFactor Median \
        --filter "${names[$i]}" --artifacts "$out" >"$out.log" 2>&1; then
        tail -n 60 "$out.log"
        echo "benchmark ${names[$i]} failed; the log above ends where" >&2
        exit 1
    fi
    cat "$out"/results/*-report-github.md
done
