#!/usr/bin/env bash
# Contact sheets of the animals as a user first sees them in the viewer (1280 x 720, each scripted run on its own):
#   animals.png  one picture per animal, just picked, at rest
#   actions.png  six animals, each caught in the middle of three of its actions
# Usage: tools/contact-sheet/make.sh [OUT_DIR]   (default /tmp/zoolens-sheets); needs xvfb-run and python3.
# ONLY="8 9 12" makes only those animals' pictures and a close-up sheet of them (closeup.png), for quick looks;
# ZOOM=N presses the enlarge button N times first; SIZE=720x1280 shoots an upright screen instead.
# ACTS="0 33" shoots those animals through every one of their actions instead, close up, at the seconds into each
# action that AT lists (default "0.6 1.4 2.6"): acts-NN.png per animal, a row per action, a column per moment.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
repo="$(cd "$here/../.." && pwd)"
out="$(mkdir -p "${1:-/tmp/zoolens-sheets}" && cd "${1:-/tmp/zoolens-sheets}" && pwd)"
work="$out/runs"
size="${SIZE:-1280x720}"
width="${size%x*}" height="${size#*x}"
mkdir -p "$work"

if [ -z "${ALSA_CONFIG_PATH:-}" ]; then
  export ALSA_CONFIG_PATH="$work/alsa-null.conf"
  echo 'pcm.!default { type null }' > "$ALSA_CONFIG_PATH"
fi
dotnet build "$repo/src/ZooLens.Desktop" -c Release -v quiet -nologo >/dev/null
app="$(ls "$repo"/src/ZooLens.Desktop/bin/Release/*/ZooLens.Desktop.dll | head -1)"

run() { # NAME, then the script's lines on stdin
  local name="$1"
  cat > "$work/$name.txt"
  rm -rf "$work/data-$name"  # a new user every time
  timeout 120 xvfb-run -a -s "-screen 0 ${size}x24" dotnet "$app" --size "$size" --fixed-dt 0.033333 \
    --scene SampleScene --data-dir "$work/data-$name" --script "$work/$name.txt" > "$work/$name.log" 2>&1 \
    || { echo "run $name failed, see $work/$name.log" >&2; return 1; }
}

pick() { # the script lines that bring animal $1 into the picker's view (it shows about ten, five upright) and choose it
  local keep=$(( width > height ? 5 : 2 ))
  local scroll=$(( $1 > keep ? ($1 - keep) * 104 : 0 ))
  printf 'wait 3\ntap StartButton\nwait 1.6\npress Picker\ndrag Picker -%d 0\nwait 0.4\nrelease Picker\nwait 1\ntap AnimalButton%d\n' "$scroll" "$1"
}

# The part of a shot around the animal, for close-ups.
if [ "$width" -gt "$height" ]; then crop="$(( width / 2 - 200 )),$(( height / 2 - 190 )),400,260"
else crop="$(( width / 2 - 280 )),$(( height / 4 )),560,480"; fi
jobs_max="${JOBS:-4}"

# How many actions each animal has, by its place in the picker.
counts=(8 3 11 5 5 11 5 5 5 5 5 6 5 4 4 4 11 11 8 6 6 8 4 5 5 9 7 5 5 5 6 5 8 8 8 8 8 8 8 8)

if [ -n "${ACTS:-}" ]; then
  at=(${AT:-0.6 1.4 2.6})
  for i in $ACTS; do
    for j in $(seq 0 $(( counts[i] - 1 ))); do
      n=$(printf "act-%02d-%02d" "$i" "$j")
      rm -f "$work/$n"-*.png
      {
        pick "$i"
        printf 'wait 3\ntap ActionButton%d\n' "$j"
        last=0
        for k in "${!at[@]}"; do
          printf 'wait %s\nshot %s\n' "$(python3 -c "print(round(${at[$k]} - $last, 3))")" "$work/$n-$k.png"
          last="${at[$k]}"
        done
      } | run "$n" &
      while [ "$(jobs -rp | wc -l)" -ge "$jobs_max" ]; do wait -n || true; done
    done
  done
  wait || true
  for i in $ACTS; do
    shots=()
    for j in $(seq 0 $(( counts[i] - 1 ))); do
      n=$(printf "act-%02d-%02d" "$i" "$j")
      [ -f "$work/$n-$(( ${#at[@]} - 1 )).png" ] || continue
      for k in "${!at[@]}"; do shots+=("$work/$n-$k.png"); done
    done
    sheet=$(printf "%s/acts-%02d.png" "$out" "$i")
    CROP="$crop" python3 "$here/tile.py" "$sheet" "${#at[@]}" 1 "${shots[@]}"
    echo "$sheet"
  done
  exit 0
fi

# One run per animal, several at a time (each a new user: the welcome is passed first).
shots=()
for i in ${ONLY:-$(seq 0 39)}; do
  n=$(printf "animal-%02d" "$i")
  shots+=("$work/$n.png")
  run "$n" <<SCRIPT &
$(pick "$i")
$(for _ in $(seq 1 "${ZOOM:-0}"); do echo "tap EnlargeButton"; done)
wait 3
shot $work/$n.png
SCRIPT
  while [ "$(jobs -rp | wc -l)" -ge "$jobs_max" ]; do wait -n || true; done
done
wait || true
if [ -n "${ONLY:-}" ]; then
  CROP="$crop" python3 "$here/tile.py" "$out/closeup.png" 4 1 "${shots[@]}"
  echo "$out/closeup.png"
  exit 0
fi
python3 "$here/tile.py" "$out/animals.png" 8 4 "${shots[@]}"

# Six animals through three actions each: "index:button:seconds-into-the-action" (buttons count from 0).
actions=(
  "2:4:0.5"  "2:2:1.0"  "2:5:3.5"    # German Shepherd: Bark, Walk, Sleep
  "4:1:0.8"  "4:4:2.0"  "4:2:3.5"    # Horse: Run, Eat, Sleep
  "26:5:1.2" "26:6:1.0" "26:3:0.75"  # Penguin: Dive, Swim, Jump
  "34:6:0.75" "34:3:1.2" "34:0:0.5"  # Kangaroo: Jump, Turn Left, Run
  "0:5:2.0"  "0:4:0.8"  "0:3:0.8"    # Brown Bear: Drink, Attack B, Run
  "33:0:0.8" "33:4:1.0" "33:6:2.0"   # Elephant: Attack B, Walk, Eat
)
shots=()
for shot in "${actions[@]}"; do
  IFS=: read -r i j t <<<"$shot"
  n=$(printf "action-%02d-%02d" "$i" "$j")
  shots+=("$work/$n.png")
  run "$n" <<SCRIPT &
$(pick "$i")
wait 3
tap ActionButton$j
wait $t
shot $work/$n.png
SCRIPT
  while [ "$(jobs -rp | wc -l)" -ge "$jobs_max" ]; do wait -n || true; done
done
wait || true
python3 "$here/tile.py" "$out/actions.png" 3 4 "${shots[@]}"
echo "$out/animals.png"
echo "$out/actions.png"
