#!/usr/bin/env bash
# Rebuilds the CJK subset font from Noto Sans CJK SC Bold with exactly the CJK characters the game's texts use.
# Needs: apt-get install -y fonts-noto-cjk python3-fonttools
# Usage: make-cjk-subset.sh [TEXT_FILE...]   (default: the game's code and tables, as git tracks them)
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
sources=("$@")
if [ ${#sources[@]} -eq 0 ]; then
    mapfile -t sources < <(cd "$here/../.." && git ls-files 'src/*.cs' 'src/*.json' | sed "s|^|$here/../../|")
fi
source_font=/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc
# Face 2 of the collection is Simplified Chinese.
face=2

python3 - "$here/cjk-chars.txt" "${sources[@]}" <<'PY'
import sys
def is_cjk(c):
    o = ord(c)
    return 0x2E80 <= o <= 0x9FFF or 0xF900 <= o <= 0xFAFF or 0xFF00 <= o <= 0xFFEF
chars = set()
for path in sys.argv[2:]:
    with open(path, encoding="utf-8") as f:
        chars.update(c for c in f.read() if is_cjk(c))
with open(sys.argv[1], "w", encoding="utf-8") as out:
    out.write("".join(sorted(chars)) + "\n")
print(f"{len(chars)} CJK characters")
PY

# The system Python has fonttools from Debian; another python3 earlier on PATH may not.
if command -v pyftsubset >/dev/null 2>&1; then subset=(pyftsubset); elif /usr/bin/python3 -c "import fontTools" 2>/dev/null; then subset=(/usr/bin/python3 -m fontTools.subset); else subset=(python3 -m fontTools.subset); fi
"${subset[@]}" "$source_font" --font-number=$face --text-file="$here/cjk-chars.txt" \
    --layout-features='' --no-hinting --desubroutinize --name-IDs='*' --output-file="$here/DeepHaulCJK-Bold.otf"
ls -l "$here/DeepHaulCJK-Bold.otf"
