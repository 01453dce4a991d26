#!/usr/bin/env bash
# Rebuilds the two fallback fonts drawn where the game's own fonts have no glyph: Hebrew and Arabic from DejaVu Sans
# Bold (its shaping tables kept, so Arabic letters join), and emoji and symbols from Symbola.
# Needs: apt-get install -y fonts-dejavu-core fonts-symbola python3-fonttools
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
if command -v pyftsubset >/dev/null 2>&1; then subset=(pyftsubset); elif /usr/bin/python3 -c "import fontTools" 2>/dev/null; then subset=(/usr/bin/python3 -m fontTools.subset); else subset=(python3 -m fontTools.subset); fi
"${subset[@]}" /usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf \
    --unicodes="U+0020,U+00A0,U+0590-05FF,U+0600-06FF,U+0750-077F,U+08A0-08FF,U+200C-200F,U+FB1D-FB4F,U+FB50-FDFF,U+FE70-FEFF" \
    --layout-features='*' --no-hinting --name-IDs='*' --output-file="$here/DeepHaulRtl-Bold.ttf"
"${subset[@]}" /usr/share/fonts/truetype/ancient-scripts/Symbola_hint.ttf \
    --unicodes="U+2300-23FF,U+2600-27BF,U+2B00-2BFF,U+1F1E6-1F1FF,U+1F300-1F6FF,U+1F900-1F9FF" \
    --layout-features='' --no-hinting --name-IDs='*' --output-file="$here/DeepHaulEmoji.ttf"
ls -l "$here/DeepHaulRtl-Bold.ttf" "$here/DeepHaulEmoji.ttf"
