#!/bin/sh
# Photographs every screen of the game by playing docs/screens/screens.script in a window under a virtual X display,
# at each size given (by default 1024x768, 1920x1080 and 2560x1080), then writes the README's pictures from the
# 1920x1080 ones as JPEG into docs/screens. Needs xvfb-run (Debian: apt-get install xvfb), ImageMagick's convert
# for the JPEGs, and the .NET SDK. Run from anywhere:
#   docs/screens/make-screens.sh [OUTDIR [WxH ...]]
# OUTDIR defaults to docs/screens/all (kept out of git); the 1024x768 pictures are NAME.png, those of any other size
# NAME-WxH.png.
set -e
root="$(cd "$(dirname "$0")/../.." && pwd)"
out="${1:-$root/docs/screens/all}"
[ $# -gt 0 ] && shift
[ $# -gt 0 ] || set -- 1024x768 1920x1080 2560x1080
# The pictures README.md shows, written small enough to keep in the repository.
readme="main-menu settings hunting scope bullet-camera career-map levels-stag gun-shop completed"
mkdir -p "$out"
out="$(cd "$out" && pwd)"
cd "$root"
dotnet build -c Release src/game >/dev/null
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
for size in "$@"; do
    w=${size%x*}; h=${size#*x}
    case "$w$h" in *[!0-9]*|"") echo "error: size $size is not WxH" >&2; exit 2 ;; esac
    suffix=""; [ "$size" = 1024x768 ] || suffix="-$size"
    # Each tap moves with its button: the design is scaled by one factor and held to the edge its tag names.
    awk -v W="$w" -v H="$h" -v OUT="$out" -v SUF="$suffix" '
        function clamp(v, lo, hi) { return v < lo ? lo : v > hi ? hi : v }
        {
            if ($1 == "screenshot") { sub(/OUT\//, OUT "/", $2); sub(/\.png$/, SUF ".png", $2); print $1, $2; next }
            if (($1 == "tap" || $1 == "press") && match($0, /@[A-Za-z]+(\/728)?/)) {
                tag = substr($0, RSTART + 1, RLENGTH - 1); dh = 768
                if (tag ~ /\/728$/) { dh = 728; sub(/\/728$/, "", tag) }
                fx = (tag ~ /Left$/) ? 0 : (tag ~ /Right$/) ? 1 : 0.5
                fy = (tag ~ /^Top/) ? 0 : (tag ~ /^Bottom/) ? 1 : 0.5
                he = clamp(H * 1024 / W, dh, 768)
                sx = W / 1024; if (H / he < sx) sx = H / he
                sy = sx * he / dh
                x = $2 * sx + fx * (W - 1024 * sx)
                y = $3 * dh / 768 * sy + fy * (H - dh * sy)
                line = sprintf("%s %d %d", $1, x + 0.5, y + 0.5)
                if ($1 == "press") line = line " " $4
                print line; next
            }
            print
        }' docs/screens/screens.script > "$work/screens-$size.script"
    xvfb-run -a -s "-screen 0 $((w + 64))x$((h + 64))x24" \
        dotnet run -c Release --no-build --project src/game -- --size "$size" --seed 7 --profile "$work/profile-$size.json" \
        --script "$work/screens-$size.script"
done

if [ -f "$out/main-menu-1920x1080.png" ]; then
    if command -v convert >/dev/null 2>&1; then
        for name in $readme; do convert "$out/$name-1920x1080.png" -strip -quality 82 "$root/docs/screens/$name.jpg"; done
    else
        echo "note: no ImageMagick convert; the README's pictures were not rewritten" >&2
    fi
fi
