#!/usr/bin/env bash
# Plays the game in a real window with the bot for a while and samples its resident set every 10 s, and its managed heap
# where dotnet-counters is installed (dotnet tool install -g dotnet-counters), to show whether anything grows in a long
# session. Needs Xvfb (or a display).
#   scripts/window-rss.sh [minutes, default 10] [output folder, default a new temporary one]
# NO_BUILD=1 skips the Release build, for several runs side by side; EXE=path/Blotwork.Desktop.dll runs that build instead
# (a copy, say, so that building on meanwhile leaves the running game alone).
set -euo pipefail
minutes=${1:-10}
out=${2:-$(mktemp -d -t blotwork-rss-XXXXXX)}
mkdir -p "$out"
repo=$(cd "$(dirname "$0")/.." && pwd)
exe=${EXE:-"$repo/src/Blotwork.Desktop/bin/Release/net10.0/Blotwork.Desktop.dll"}
[ -n "${NO_BUILD:-}${EXE:-}" ] || dotnet build -c Release "$repo/src/Blotwork.Desktop" -v quiet -nologo >/dev/null
rm -f "$out/prefs.db"*
load=$(cut -d' ' -f1-3 /proc/loadavg)
# Timed by the clock, not by frames: under a software renderer on a busy machine the frame rate is well below 60.
# Its own configuration folder: the window a first run opens, and none remembered for the player.
run=(env XDG_CONFIG_HOME="$out/config" dotnet "$exe" --autoplay --seed 1 --prefs "$out/prefs.db" --log "$out/debug.log")
if [ -z "${DISPLAY:-}" ]; then run=(xvfb-run -a -s "-screen 0 1280x1100x24" "${run[@]}"); fi
"${run[@]}" >"$out/game.txt" 2>&1 &
# The game is the dotnet process running the built executable on this store, below xvfb-run when there is one.
for _ in $(seq 100); do pid=$(pgrep -n -f "^dotnet $exe .*--prefs $out/prefs.db" || true); [ -n "$pid" ] && break; sleep 0.1; done
counters=$(command -v dotnet-counters || command -v "$HOME/.dotnet/tools/dotnet-counters" || true)
if [ -n "$counters" ]; then
  "$counters" collect -p "$pid" --counters System.Runtime --format csv -o "$out/counters.csv" --refresh-interval 10 >/dev/null 2>&1 &
fi
echo "seconds rss_kb" >"$out/rss.txt"
start=$(date +%s)
while kill -0 "$pid" 2>/dev/null && [ $(( $(date +%s) - start )) -le $((minutes * 60)) ]; do
  rss=$(awk '/VmRSS/ {print $2}' "/proc/$pid/status" 2>/dev/null || true)
  [ -n "$rss" ] && echo "$(( $(date +%s) - start )) $rss" >>"$out/rss.txt"
  sleep 10
done
kill "$pid" 2>/dev/null || true
wait || true
{
  awk 'NR == 1 {next} NR == 2 {first = $2} $1 >= 60 && !m {m = $2} {last = $2; t = $1; if ($1 >= 60 && $2 > peak) peak = $2}
       END {printf "%d s: RSS %.1f MB at start, %.1f MB after the first minute, %.1f MB at the end (%+.1f MB since the first minute, highest %.1f MB)\n",
            t, first / 1024, m / 1024, last / 1024, (last - m) / 1024, peak / 1024}' "$out/rss.txt"
  # The heap after the last collection, of every generation, in the counters' samples.
  if [ -f "$out/counters.csv" ]; then
    awk -F, '$3 ~ /last_collection.heap.size/ {t[$1] += $NF} END {for (k in t) print k, t[k] / 1048576}' "$out/counters.csv" | sort >"$out/heap.txt"
    awk 'NR == 1 {first = $NF} {last = $NF; if ($NF > peak) peak = $NF; if (low == "" || $NF < low) low = $NF}
         END {if (NR) printf "managed heap after the last collection: %.1f MB at the first sample, %.1f MB at the end (%.1f - %.1f MB)\n", first, last, low, peak}' "$out/heap.txt"
  fi
} | tee "$out/summary.txt"
# The figures into their own section of docs/performance.md.
(cd "$repo" && dotnet run -c Release --project bench/Blotwork.Bench -- performance-section "Window memory over $minutes minutes" \
  "scripts/window-rss.sh $minutes" "$load" <"$out/summary.txt" >/dev/null) || echo "window-rss: docs/performance.md not written" >&2
echo "samples in $out/rss.txt"
