#!/usr/bin/env python3
"""Cuts the game's font down to the glyphs it shows.

Gathers every character of the string literals in src/ (read generously: every character of
every .cs file, plus the characters that \\u, \\U and \\x escapes stand for), of the JSON files
under assets/, of assets/fonts/extra-text.txt, plus printable ASCII and common Latin and Chinese
punctuation. Then it subsets LXGW WenKai Bold (Debian's fonts-lxgw-wenkai, SIL OFL 1.1) to
those characters with fontTools' subsetter (pyftsubset; Debian's python3-fonttools) and
renames it "Mudlark Kai", as the OFL asks of modified versions (its Reserved Font Names are
"LXGW" and "霞鹜"). Writes assets/fonts/MudlarkKai-Bold.ttf.

Run it after adding or changing a text: tools/make-font-subset.py
"""

import os
import re
import subprocess
import sys

SOURCE_FONT = "/usr/share/fonts/truetype/lxgw-wenkai/LXGWWenKai-Bold.ttf"
REPO = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
OUTPUT = os.path.join(REPO, "assets", "fonts", "MudlarkKai-Bold.ttf")
EXTRA_TEXT = os.path.join(REPO, "assets", "fonts", "extra-text.txt")

PUNCTUATION = (
    "×÷°±–—‘’“”…•·€£¥©®™"
    "，。！？：；、“”‘’（）《》〈〉【】「」『』…—～·￥　"
    "０１２３４５６７８９"
)

ESCAPE = re.compile(r"\\(?:u([0-9a-fA-F]{4})|U([0-9a-fA-F]{8})|x([0-9a-fA-F]{1,4}))")


def ensure_fonttools():
    """Re-runs under Debian's python when this one lacks fontTools (a pyenv or venv python)."""
    try:
        import fontTools  # noqa: F401
    except ImportError:
        system_python = "/usr/bin/python3"
        if os.path.realpath(sys.executable) != os.path.realpath(system_python) and os.path.exists(system_python):
            sys.exit(subprocess.call([system_python] + sys.argv))
        sys.exit("fontTools is missing: apt-get install python3-fonttools")


def characters_of(text):
    chars = set(text)
    for match in ESCAPE.finditer(text):
        code = int(next(group for group in match.groups() if group), 16)
        if code <= 0x10FFFF:
            chars.add(chr(code))
    return chars


def gather():
    chars = set(chr(c) for c in range(0x20, 0x7F)) | set(PUNCTUATION)
    roots = [(os.path.join(REPO, "src"), ".cs"), (os.path.join(REPO, "assets"), ".json")]
    for root, extension in roots:
        for folder, subfolders, files in os.walk(root):
            subfolders[:] = sorted(d for d in subfolders if d not in ("bin", "obj"))
            for name in sorted(files):
                if name.endswith(extension):
                    with open(os.path.join(folder, name), encoding="utf-8") as handle:
                        chars |= characters_of(handle.read())
    with open(EXTRA_TEXT, encoding="utf-8") as handle:
        for line in handle:
            if not line.startswith("#"):
                chars |= set(line.rstrip("\n"))
    return {c for c in chars if ord(c) >= 0x20 and not (0x7F <= ord(c) < 0xA0)}


def rename(font):
    """Gives the cut font its own name; the copyright, licence and designer records stay."""
    replacements = [("LXGW WenKai", "Mudlark Kai"), ("LXGWWenKai", "MudlarkKai"), ("霞鹜文楷", "Mudlark Kai")]
    for record in font["name"].names:
        text = record.toUnicode()
        renamed = text
        for old, new in replacements:
            renamed = renamed.replace(old, new)
        if record.nameID == 5:
            renamed = text + "; subset for Mudlark"
        if renamed != text:
            record.string = renamed
    for record in font["name"].names:
        if record.nameID in (0, 13, 14):
            continue
        text = record.toUnicode()
        if "LXGW" in text or "霞鹜" in text:
            raise SystemExit(f"name record {record.nameID} still carries a reserved font name: {text}")


def main():
    ensure_fonttools()
    from fontTools import subset
    from fontTools.ttLib import TTFont

    if not os.path.exists(SOURCE_FONT):
        sys.exit(f"{SOURCE_FONT} is missing: apt-get install fonts-lxgw-wenkai")
    wanted = gather()
    font = TTFont(SOURCE_FONT, recalcTimestamp=False)
    cmap = font.getBestCmap()
    missing = sorted(c for c in wanted if ord(c) not in cmap)
    covered = [ord(c) for c in wanted if ord(c) in cmap]

    options = subset.Options()
    options.hinting = False  # the game's rasteriser does not use hints
    options.layout_features = ["*"]
    options.name_IDs = ["*"]
    options.name_languages = ["*"]
    options.notdef_outline = True
    options.recalc_timestamp = False
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=covered)
    subsetter.subset(font)
    rename(font)
    font.save(OUTPUT)

    print(f"{OUTPUT}: {len(covered)} characters, {os.path.getsize(OUTPUT) // 1024} KiB")
    if missing:
        listed = " ".join(f"{c!r} (U+{ord(c):04X})" for c in missing)
        print(f"warning: the source font has no glyph for {listed}; these would show as boxes", file=sys.stderr)


if __name__ == "__main__":
    main()
