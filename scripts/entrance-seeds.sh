#!/usr/bin/env bash
# Plays the fight scene headless with the computer player on seeds 1 to 10 (or those given) and
# prints each run's entrance line; fails when a run logs an error or prints no entrance line.
set -u
cd "$(dirname "$0")/.."
dotnet build src/Desktop -c Release -v q -nologo >/dev/null || exit 1
seeds=${*:-1 2 3 4 5 6 7 8 9 10}
status=0
out=$(mktemp -d)
for seed in $seeds; do
  dotnet run --no-build --project src/Desktop -c Release -- --headless --scene GamePlay --autoplay --seed "$seed" \
    >"$out/$seed.out" 2>"$out/$seed.err" &
done
wait
for seed in $seeds; do
  line=$(grep '"event":"entrance"' "$out/$seed.out" | head -1)
  errors=$(grep -ciE '^(error|fail)|exception' "$out/$seed.err")
  echo "seed $seed: ${line:-NO ENTRANCE LINE} errors=$errors"
  if [ -z "$line" ] || [ "$errors" != 0 ]; then status=1; grep -iE '^(error|fail)|exception' "$out/$seed.err" | head -5; fi
done
rm -rf "$out"
exit $status
