#!/usr/bin/env bash
# Plays the fight scene headless with the computer player on seeds 1 to 10 (or those given) and
# prints each run's entrance line; fails when a run logs an error or prints no entrance line.
# Each seed runs twice: on a first visit (every style open) and with the car and the run priced
# (400 and 2500 coins on a balance of 1500: the car is bought, the run is passed up for the dance).
set -u
cd "$(dirname "$0")/.."
dotnet build src/Desktop -c Release -v q -nologo >/dev/null || exit 1
seeds=${*:-1 2 3 4 5 6 7 8 9 10}
status=0
out=$(mktemp -d)
priced='{"format":1,"ints":{"Coin":1500,"SettingPrice_Cut":2,"DanceCar":400,"PlayerRun":2500},"strings":{}}'
for seed in $seeds; do
  dotnet run --no-build --project src/Desktop -c Release -- --headless --scene GamePlay --autoplay --seed "$seed" \
    >"$out/$seed.out" 2>"$out/$seed.err" &
  echo "$priced" >"$out/$seed.prefs.json"
  dotnet run --no-build --project src/Desktop -c Release -- --headless --scene GamePlay --autoplay --seed "$seed" \
    --prefs "$out/$seed.prefs.json" --max-seconds 60 >"$out/$seed.priced.out" 2>"$out/$seed.priced.err" &
done
wait
for seed in $seeds; do
  for run in "$seed" "$seed.priced"; do
    line=$(grep '"event":"entrance"' "$out/$run.out" | head -1)
    bought=$(grep -c '"event":"purchase"' "$out/$run.out")
    errors=$(grep -ciE '^(error|fail)|exception' "$out/$run.err")
    echo "seed $run: ${line:-NO ENTRANCE LINE} purchases=$bought errors=$errors"
    if [ -z "$line" ] || [ "$errors" != 0 ]; then status=1; grep -iE '^(error|fail)|exception' "$out/$run.err" | head -5; fi
  done
done
rm -rf "$out"
exit $status
