#!/usr/bin/env bash
# Replays every committed scenario (each on the level it names) and every long random-input run under
# tools/replay/ headless with --hash, one digest line per frame, into OUT/NAME.hash. With a second
# folder it compares the two line by line: a redesign that changes no behaviour leaves every line equal.
#
#   tools/replay-hashes.sh record OUT            build Release, replay everything into OUT
#   tools/replay-hashes.sh compare BEFORE AFTER  name every run whose lines differ, and the first frame
set -euo pipefail
cd "$(dirname "$0")/.."

# Every run names the level it plays: level-N-....input runs with --level N.
level_of() {
  local name
  name=$(basename "$1" .input)
  if [[ $name =~ ^level-([0-9]+)- ]]; then echo "${BASH_REMATCH[1]}"; return; fi
  echo "$1 does not name its level (level-N-...)" >&2
  return 1
}

record() {
  local out=$1
  mkdir -p "$out"
  dotnet build src/Clamber.Desktop -c Release -v quiet -nologo >/dev/null
  local exe=src/Clamber.Desktop/bin/Release/net10.0/Clamber.Desktop.dll
  local jobs=()
  for file in scenarios/*.input tools/replay/*.input; do
    [ -e "$file" ] || continue
    local name level data
    name=$(basename "$file" .input)
    level=$(level_of "$file")
    data=$(mktemp -d)
    (
      dotnet "$exe" --headless --hash --level "$level" --input "$file" --data-dir "$data" \
        >"$out/$name.hash" 2>"$out/$name.err" || echo "exit $?" >>"$out/$name.err"
      rm -rf "$data"
    ) &
    jobs+=($!)
    if [ ${#jobs[@]} -ge "${REPLAY_JOBS:-8}" ]; then wait "${jobs[0]}"; jobs=("${jobs[@]:1}"); fi
  done
  wait
  echo "recorded $(ls "$out"/*.hash | wc -l) runs into $out"
}

compare() {
  local before=$1 after=$2 differ=0 same=0
  for file in "$before"/*.hash; do
    local name other
    name=$(basename "$file")
    other="$after/$name"
    if [ ! -e "$other" ]; then echo "missing: $name"; differ=$((differ + 1)); continue; fi
    if cmp -s "$file" "$other"; then
      same=$((same + 1))
    else
      local line first
      line=$(cmp "$file" "$other" 2>&1 | sed -n 's/.* line \([0-9]*\).*/\1/p' || true)
      first=$(sed -n "${line:-0}p" "$file" | awk '{print $2}')
      echo "differs: $name from frame ${first:-?} ($(wc -l <"$file") / $(wc -l <"$other") lines)"
      differ=$((differ + 1))
    fi
  done
  echo "$same identical, $differ differ"
  [ "$differ" -eq 0 ]
}

case "${1:-}" in
  record) record "${2:?OUT folder}" ;;
  compare) compare "${2:?BEFORE folder}" "${3:?AFTER folder}" ;;
  *) sed -n '2,8p' "$0"; exit 64 ;;
esac
