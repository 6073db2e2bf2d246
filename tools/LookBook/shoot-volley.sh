#!/usr/bin/env bash
# Fires one volley in a level and screenshots the flight and the blasts, a frame every ~0.15 s.
# Usage: tools/LookBook/shoot-volley.sh <out folder> <level, from 1> <drag dx> <drag dy> [seconds]
# The drag is in window pixels (y down) from the screen's middle: pull away from the target.
set -euo pipefail
out=$(realpath -m "$1"); n=$2; dx=$3; dy=$4; seconds=${5:-6}
mkdir -p "$out"
dotnet build src/Desktop -c Release -v q -nologo >/dev/null
dotnet build tools/LookBook -c Release -v q -nologo >/dev/null
game=$(ls src/Desktop/bin/Release/*/OrbitalVolley.dll)
lookbook=$(ls tools/LookBook/bin/Release/*/OrbitalVolley.LookBook.dll)
home=$(mktemp -d)
dotnet "$lookbook" save "$home" --level $(( n - 1 )) --units 6,2,1,0,0,0,0,0,0
XDG_DATA_HOME="$home" dotnet "$game" >"$home/out.txt" 2>&1 &
pid=$!
log="$home/OrbitalVolley/log.txt"
window=$(xdotool search --sync --onlyvisible --name '^Orbital Volley' | head -1)
sleep 4
if [ "$n" -gt 1 ]; then xdotool mousemove --window "$window" 270 885 sleep 0.1 mousedown 1 sleep 0.2 mouseup 1; fi
for _ in $(seq 300); do grep -qE "(^| )Turn::player\r?$" "$log" 2>/dev/null && break; sleep 0.1; done
sleep 1.5
x=270; y=480
moves=""
for i in 1 2 3 4 5 6; do moves="$moves mousemove --window $window $(( x + dx * i / 6 )) $(( y + dy * i / 6 )) sleep 0.06"; done
xdotool mousemove --window "$window" $x $y sleep 0.1 mousedown 1 sleep 0.2 $moves sleep 0.3
import -window "$window" "$out/aim.png"
xdotool mouseup 1
end=$(( $(date +%s) + seconds )); i=0
while [ "$(date +%s)" -lt "$end" ]; do
  import -window "$window" "$out/frame$(printf %03d $i).png"; i=$(( i + 1 ))
done
kill "$pid"; wait "$pid" 2>/dev/null || true
rm -rf "$home"
