#!/usr/bin/env bash
# Plays seeds 1-20 headless with the computer player on each mode and counts the weapon
# attacks by side and kind, the ring entries and the runs that logged an error.
# Usage: scripts/weapon-seeds.sh [first-seed] [last-seed]
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
first="${1:-1}"; last="${2:-20}"
work="$(mktemp -d)"
dotnet build "$root/src/Desktop" -c Release -v q -nologo >/dev/null
dll="$root/src/Desktop/bin/Release/net10.0/Ringside.Desktop.dll"
run() {
  local mode="$1" seed="$2" dir="$work/m$1s$2"
  mkdir -p "$dir"
  printf '{"format":1,"ints":{"Mode":%s,"E_LevelNumber":4,"M_LevelNumber":3,"H_LevelNumber":3},"strings":{}}' "$mode" > "$dir/prefs.json"
  timeout 300 dotnet "$dll" --headless --scene GamePlay --autoplay --seed "$seed" --prefs "$dir/prefs.json" --max-seconds 600 \
    > "$dir/out.txt" 2> "$dir/err.txt" || echo "{\"event\":\"runfailed\",\"code\":$?}" >> "$dir/out.txt"
}
export -f run; export work dll
for mode in ${MODES:-1 2 3}; do for seed in $(seq "$first" "$last"); do echo "$mode $seed"; done; done \
  | xargs -P "$(( $(nproc) > 16 ? 16 : $(nproc) ))" -n 2 bash -c 'run "$0" "$1"'
for mode in ${MODES:-1 2 3}; do
  echo "mode $mode:"
  cat "$work"/m"$mode"s*/out.txt | grep '"event":"weapon"' | sed -E 's/.*"who":"([A-Za-z]+)","kind":"([a-z]+)".*/  \1 \2/' | sort | uniq -c
  echo "  lying at the start: $(cat "$work"/m"$mode"s*/out.txt | grep '"event":"groundweapon"' | sed -E 's/.*"kind":"([a-z]+)".*/\1/' | sort | uniq -c | tr -s ' \n' ' ')"
  echo "  hits: $(cat "$work"/m"$mode"s*/out.txt | grep -c '"event":"weaponhit"')  ring entries: $(cat "$work"/m"$mode"s*/out.txt | grep -c '"event":"ringentry"')  knock-outs: $(cat "$work"/m"$mode"s*/out.txt | grep -c '"event":"knockout"')  failed runs: $(cat "$work"/m"$mode"s*/out.txt | grep -c runfailed || true)"
  echo "  runs with an error logged: $(grep -liE '^(error|fail|crit)|exception' "$work"/m"$mode"s*/err.txt | wc -l)"
done
echo "logs in $work"
