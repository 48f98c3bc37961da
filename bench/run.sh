#!/usr/bin/env bash
# Publishes the host and the benchmark program (out/host, out/bench) and runs the benchmarks in a
# short configuration (3 iterations after 3 warm-ups where a benchmark asks for no other, memory
# diagnoser on), then prints their summary tables, one for each class. Arguments are
# BenchmarkDotNet filters (default: every benchmark), e.g. bench/run.sh '*RunFrame*' '*Startup*'.
# Every benchmark runs in the published benchmark program, precompiled as the host ships, inside
# its process (BenchmarkDotNet's in-process toolchain): one process for each class, so a class's
# figures (its allocations included) are its own and no other class's world or warm code is in
# them; the process benchmarks start the published host and benchmark program.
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
mapfile -t benchmarks < <(out/bench/Ruvano.Benchmarks --list flat --filter "${filters[@]}" | grep '^Ruvano\.')
if [ ${#benchmarks[@]} -eq 0 ]; then
    echo "no benchmark matches ${filters[*]}" >&2
    exit 1
fi
mapfile -t classes < <(printf '%s\n' "${benchmarks[@]%.*}" | sort -u)
for class in "${classes[@]}"; do
    members=()
    for benchmark in "${benchmarks[@]}"; do
        if [ "${benchmark%.*}" = "$class" ]; then
            members+=("$benchmark")
        fi
    done
    if ! out/bench/Ruvano.Benchmarks --inProcess --job short --memory --hide Namespace InvocationCount UnrollFactor Median \
        --filter "${members[@]}" --artifacts "$artifacts/$class" >"$artifacts/$class.log" 2>&1; then
        tail -n 60 "$artifacts/$class.log"
        echo "the benchmarks of $class failed; the log above ends where" >&2
        exit 1
    fi
    cat "$artifacts/$class"/results/*-report-github.md
done
