#!/usr/bin/env bash
# Compares two builds of the bench run by run, alternating, so that a change in the machine's load weighs on
# both alike. Usage: bench/paired.sh DIR_A DIR_B RUNS [bench options...]
# DIR_A and DIR_B hold a built bench (dotnet build -c Release bench -o DIR). Prints every run's line, then the
# best and the median of the runs' medians and 95th percentiles for each build.
set -euo pipefail
a=$1 b=$2 runs=$3
shift 3
declare -A med p95
for ((r = 0; r < runs; r++)); do
  for side in A B; do
    dir=$a; [ "$side" = B ] && dir=$b
    line=$("$dir/Warcamp.Bench" --no-compare "$@" | tail -1)
    echo "$side $line"
    med[$side]+="$(sed -E 's/.* median_ms=([0-9.]+).*/\1/' <<<"$line") "
    p95[$side]+="$(sed -E 's/.* p95_ms=([0-9.]+).*/\1/' <<<"$line") "
  done
done
stats() { tr ' ' '\n' <<<"$1" | grep . | sort -g | awk '{v[NR]=$1} END {printf "best=%.3f median=%.3f", v[1], v[int((NR+1)/2)]}'; }
for side in A B; do
  echo "$side median_ms: $(stats "${med[$side]}")  p95_ms: $(stats "${p95[$side]}")"
done
