#!/usr/bin/python3
"""Builds the game's font: the glyphs its texts use, cut from WenQuanYi Micro Hei.

The glyph set is printable ASCII plus every character of the *.json, *.tsv, *.txt and *.md files
and of the string and character literals of the *.cs files under src/, assets/ and tools/ (whose
screenshots and benchmarks draw texts too). Code comments are left out: they are never drawn. Fails, naming the characters and files, when the source font lacks
one of them.

    /usr/bin/python3 tools/fonts/make-font.py           # writes assets/fonts/wqy-microhei-subset.ttf
    /usr/bin/python3 tools/fonts/make-font.py --check   # fails when the committed font misses a glyph

Needs Debian's fonts-wqy-microhei and python3-fonttools (for /usr/bin/python3).
"""
import argparse
import logging
import pathlib
import shutil
import sys

from fontTools import subset
from fontTools.ttLib import TTFont

ROOT = pathlib.Path(__file__).resolve().parents[2]
SOURCE = pathlib.Path("/usr/share/fonts/truetype/wqy/wqy-microhei.ttc")
LICENCE = pathlib.Path("/usr/share/doc/fonts-wqy-microhei/copyright")
OUTPUT = ROOT / "assets" / "fonts" / "wqy-microhei-subset.ttf"
OUTPUT_LICENCE = ROOT / "assets" / "fonts" / "wqy-microhei-LICENSE.txt"
TEXT_SUFFIXES = {".cs", ".json", ".tsv", ".txt", ".md"}
SKIPPED_DIRS = {"bin", "obj"}
FONT_DIR = ROOT / "assets" / "fonts"   # the font's own licence is no game text


def code_literals(source):
    """The text inside the string and character literals of C# source, comments dropped."""
    out = []
    i, n = 0, len(source)
    while i < n:
        c = source[i]
        if source.startswith("//", i):
            i = source.find("\n", i)
            i = n if i < 0 else i
        elif source.startswith("/*", i):
            i = source.find("*/", i + 2)
            i = n if i < 0 else i + 2
        elif source.startswith('"""', i):
            quotes = 3
            while i + quotes < n and source[i + quotes] == '"':
                quotes += 1
            end = source.find('"' * quotes, i + quotes)
            end = n if end < 0 else end
            out.append(source[i + quotes:end])
            i = end + quotes
        elif c == '"' or c == "'":
            verbatim = i > 0 and source[i - 1] == "@" or source[max(0, i - 2):i] in ("$@", "@$")
            j = i + 1
            while j < n:
                if verbatim and source.startswith('""', j):
                    j += 2
                elif not verbatim and source[j] == "\\":
                    j += 2
                elif source[j] == c or (not verbatim and source[j] == "\n"):
                    break
                else:
                    j += 1
            out.append(source[i + 1:j])
            i = j + 1
        else:
            i += 1
    return "".join(out)


def needed_characters():
    """Maps every character the game may draw to the first file that uses it."""
    chars = {chr(c): "printable ASCII" for c in range(0x20, 0x7F)}
    for folder in ("src", "assets", "tools"):
        for path in sorted((ROOT / folder).rglob("*")):
            if path.suffix not in TEXT_SUFFIXES or not path.is_file():
                continue
            if SKIPPED_DIRS.intersection(path.relative_to(ROOT).parts) or FONT_DIR in path.parents:
                continue
            try:
                text = path.read_text(encoding="utf-8")
            except UnicodeDecodeError as e:
                sys.exit(f"make-font: {path.relative_to(ROOT)} is not UTF-8 text: {e}")
            if path.suffix == ".cs":
                text = code_literals(text)
            for ch in text:
                # Line breaks, tabs and other controls are never drawn as glyphs.
                if ch.isprintable() and ch not in chars:
                    chars[ch] = str(path.relative_to(ROOT))
    return chars


def missing_from(font_path, chars, font_number=0):
    font = TTFont(font_path, fontNumber=font_number, lazy=True)
    cmap = font.getBestCmap()
    return {ch: where for ch, where in chars.items() if ord(ch) not in cmap}


def fail_missing(what, missing):
    lines = [f"  U+{ord(ch):04X} {ch!r} (first in {where})" for ch, where in sorted(missing.items())]
    sys.exit(f"make-font: {what} has no glyph for {len(missing)} character(s):\n" + "\n".join(lines))


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--check", action="store_true", help="only check the committed font")
    args = parser.parse_args()
    chars = needed_characters()

    if args.check:
        if not OUTPUT.exists():
            sys.exit(f"make-font: {OUTPUT.relative_to(ROOT)} is missing; run tools/fonts/make-font.py")
        missing = missing_from(OUTPUT, chars)
        if missing:
            fail_missing(f"{OUTPUT.relative_to(ROOT)} (run tools/fonts/make-font.py)", missing)
        print(f"make-font: {OUTPUT.relative_to(ROOT)} covers all {len(chars)} characters")
        return

    if not SOURCE.exists():
        sys.exit(f"make-font: {SOURCE} is missing; install Debian's fonts-wqy-microhei")
    missing = missing_from(SOURCE, chars)
    if missing:
        fail_missing(str(SOURCE), missing)

    logging.getLogger("fontTools").setLevel(logging.ERROR)  # it reports every table it drops
    options = subset.Options()
    options.font_number = 0
    options.hinting = False
    options.name_IDs = ["*"]          # keep the copyright and licence names
    options.notdef_outline = True
    font = subset.load_font(str(SOURCE), options)
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=[ord(ch) for ch in chars])
    subsetter.subset(font)
    OUTPUT.parent.mkdir(parents=True, exist_ok=True)
    subset.save_font(font, str(OUTPUT), options)
    shutil.copyfile(LICENCE, OUTPUT_LICENCE)
    print(f"make-font: wrote {OUTPUT.relative_to(ROOT)} with {len(chars)} characters "
          f"({OUTPUT.stat().st_size // 1024} KiB)")


if __name__ == "__main__":
    main()
