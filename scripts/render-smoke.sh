#!/usr/bin/env bash
# Render smoke test: draws every registered scene in a real window under a virtual display,
# saves a picture of each and fails when a picture is blank or nearly one colour, when the
# program fails, or when its standard output is not all progress lines.
#
#   scripts/render-smoke.sh                 # all scenes, pictures in artifacts/smoke/
#   SMOKE_FRAMES=300 scripts/render-smoke.sh "MainMenu" "GamePlay"
#   SMOKE_SIZE=1920x1080 scripts/render-smoke.sh
#
# Installs Xvfb and the GL/X libraries a GLFW window needs (Debian 12) when they are missing.
set -euo pipefail

cd "$(dirname "${BASH_SOURCE[0]}")/.."
OUT="${SMOKE_OUT:-artifacts/smoke}"
FRAMES="${SMOKE_FRAMES:-120}"
CONFIG="${SMOKE_CONFIG:-Release}"
SIZE="${SMOKE_SIZE:-1280x720}"

log() { printf 'render-smoke: %s\n' "$*" >&2; }

install_missing() {
    local packages=(xvfb xauth libgl1 libglx-mesa0 libgl1-mesa-dri libx11-6 libxcursor1
                    libxrandr2 libxinerama1 libxi6 libxext6 libxrender1)
    local missing=()
    for p in "${packages[@]}"; do
        dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q 'install ok installed' || missing+=("$p")
    done
    ((${#missing[@]} == 0)) && return 0
    if ! command -v apt-get >/dev/null; then
        log "missing ${missing[*]} and no apt-get to install them"
        return 1
    fi
    local sudo=()
    [[ $(id -u) -ne 0 ]] && sudo=(sudo)
    log "installing ${missing[*]}"
    "${sudo[@]}" apt-get update -qq
    DEBIAN_FRONTEND=noninteractive "${sudo[@]}" apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
}

install_missing

log "building the program ($CONFIG)"
dotnet build src/Desktop -c "$CONFIG" -nologo -v quiet -clp:NoSummary >&2
PROGRAM="src/Desktop/bin/$CONFIG/net10.0/Ringside.Desktop.dll"
run() { dotnet "$PROGRAM" "$@"; }

if (($# > 0)); then
    scenes=("$@")
else
    mapfile -t scenes < <(run --list-scenes 2>/dev/null)
fi
((${#scenes[@]} > 0)) || { log "no scenes to draw"; exit 1; }

rm -rf "$OUT"
mkdir -p "$OUT"
failures=()

for scene in "${scenes[@]}"; do
    slug=$(printf '%s' "$scene" | tr '[:upper:] ' '[:lower:]-' | tr -cd 'a-z0-9-')
    picture="$OUT/$slug.png"
    status=0
    timeout 180 xvfb-run -a -s "-screen 0 ${SIZE}x24 -nolisten tcp" \
        dotnet "$PROGRAM" --scene "$scene" --frames "$FRAMES" --seed 1 --size "$SIZE" --screenshot "$picture" \
        >"$OUT/$slug.jsonl" 2>"$OUT/$slug.log" || status=$?
    if ((status != 0)); then
        failures+=("$scene: the program exited with $status (see $OUT/$slug.log)")
        continue
    fi
    if grep -qv '^{' "$OUT/$slug.jsonl"; then
        failures+=("$scene: standard output holds lines that are not progress events")
    fi
    if ! grep -qF '"event":"scene",' "$OUT/$slug.jsonl" || ! grep -F '"event":"scene",' "$OUT/$slug.jsonl" | grep -qF '"name":"'"$scene"'"'; then
        failures+=("$scene: no scene event for it")
    fi
    if [[ ! -s "$picture" ]]; then
        failures+=("$scene: no picture was saved")
        continue
    fi
    if ! run --check-image "$picture" >"$OUT/$slug.check.json" 2>>"$OUT/$slug.log"; then
        failures+=("$scene: $(tail -n 1 "$OUT/$slug.log")")
        continue
    fi
    log "ok  $scene -> $picture $(cat "$OUT/$slug.check.json")"
done

if ((${#failures[@]} > 0)); then
    for f in "${failures[@]}"; do log "FAIL $f"; done
    log "${#failures[@]} of ${#scenes[@]} scenes failed"
    exit 1
fi
log "all ${#scenes[@]} scenes drew a picture"
