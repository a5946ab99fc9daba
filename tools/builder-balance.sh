#!/bin/sh
# The builder balance table: each seed plays a campaign from a new save with the headless bot, and every match is
# counted at the level it was played (a defeat plays the level again). Usage:
#   tools/builder-balance.sh BOT SEEDS MATCHES [JOBS]     e.g. tools/builder-balance.sh person 40 25 4
set -eu
bot=${1:-person}; seeds=${2:-40}; matches=${3:-25}; jobs=${4:-4}
root=$(cd "$(dirname "$0")/.." && pwd)
dotnet build "$root/src/desktop" -c Release -v q -nologo >/dev/null
dll=$(ls "$root"/src/desktop/bin/Release/net*/Warcamp.Desktop.dll | head -1)
work=$(mktemp -d)
seq 1 "$seeds" | xargs -P "$jobs" -I{} sh -c \
  "dotnet '$dll' --headless --autoplay --mode builder --bot $bot --seed {} --levels $matches --data-dir '$work/{}' > '$work/{}.txt' 2>/dev/null || true"
cat "$work"/*.txt | grep '^battle=' | awk -v bot="$bot" -v seeds="$seeds" '
  { for (i = 1; i <= NF; i++) { split($i, kv, "="); v[kv[1]] = kv[2] }
    l = v["level"] + 1; n[l]++; if (v["result"] == "win") w[l]++; if (v["kills"] == 0 && v["result"] == "win") z[l]++
    secs[l, n[l]] = v["secs"]; kills[l, n[l]] = v["kills"]; if (l > max) max = l }
  function median(a, l, c,   i, j, t, x) {
    for (i = 1; i <= c; i++) x[i] = a[l, i] + 0
    for (i = 2; i <= c; i++) { t = x[i]; for (j = i - 1; j >= 1 && x[j] > t; j--) x[j + 1] = x[j]; x[j + 1] = t }
    return c % 2 ? x[(c + 1) / 2] : (x[c / 2] + x[c / 2 + 1]) / 2 }
  END {
    printf "bot=%s seeds=%d\n| level | matches | wins | win rate | median secs | median kills | wins with no kill |\n|---|---|---|---|---|---|---|\n", bot, seeds
    for (l = 1; l <= max; l++) if (n[l] > 0)
      printf "| %d | %d | %d | %.2f | %.0f | %.0f | %d |\n", l, n[l], w[l] + 0, (w[l] + 0) / n[l], median(secs, l, n[l]), median(kills, l, n[l]), z[l] + 0 }'
rm -rf "$work"
