#!/usr/bin/env bash
# Makes the committed font subset: one face of Noto Sans CJK (Bold, Simplified Chinese) cut down
# to the characters the game can show, with its OFL licence beside it. The list (tools/glyphs.txt:
# printable ASCII plus every other character of the string literals under src/) is collected by
# tools/Zariven.Glyphs, the same collector the text-coverage test uses; run this again whenever
# the game gets a new text.
#
# Needs the .NET SDK, Debian's fonts-noto-cjk and python3-fonttools:
#   apt-get install fonts-noto-cjk python3-fonttools
set -euo pipefail

root="$(cd "$(dirname "$0")/.." && pwd)"
source_font=/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc
copyright=/usr/share/doc/fonts-noto-cjk/copyright
out_dir="$root/assets/fonts"
out_font="$out_dir/NotoSansSC-Bold-Subset.otf"
# The system's own interpreter: the one with fontTools (another python3 may come first on PATH).
python=/usr/bin/python3

for need in "$source_font" "$copyright"; do
    [[ -f "$need" ]] || { echo "missing $need: apt-get install fonts-noto-cjk" >&2; exit 1; }
done
"$python" -c 'import fontTools' 2>/dev/null || { echo "fontTools missing: apt-get install python3-fonttools" >&2; exit 1; }

mkdir -p "$out_dir"
dotnet run --project "$root/tools/Zariven.Glyphs" -- "$root" "$root/tools/glyphs.txt"
# .ttc collections do not load in raylib; face 2 of the collection is the SC face.
"$python" -m fontTools.subset "$source_font" --font-number=2 \
    --text-file="$root/tools/glyphs.txt" --no-hinting --output-file="$out_font"

# The desktop loads exactly these code points.
cp "$root/tools/glyphs.txt" "$out_dir/glyphs.txt"

{
    "$python" - "$out_font" <<'PY'
import sys
from fontTools.ttLib import TTFont
names = TTFont(sys.argv[1])["name"]
print(f"{names.getDebugName(4)}: a subset of Noto Sans CJK SC Bold (Debian package fonts-noto-cjk).")
print(names.getDebugName(0))
print()
PY
    # The licence text as Debian ships it, without the copyright format's indentation.
    # (the stand-alone "License: SIL-1.1" paragraph, up to the blank line that ends it).
    awk 'prev == "" && $0 == "License: SIL-1.1" { on = 1; prev = $0; next }
         on && $0 == "" { exit }
         on { sub(/^ /, ""); if ($0 == ".") $0 = ""; print }
         { prev = $0 }' "$copyright"
} > "$out_dir/OFL.txt"

echo "wrote $out_font ($(stat -c %s "$out_font") bytes) and its licence"
