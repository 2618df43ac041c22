#!/usr/bin/env python3
"""Writes Confusables.txt and Scripts.txt beside this file from Unicode's data, as the confusable_homoglyphs package
ships it in JSON (on Debian: apt-get install python3-confusable-homoglyphs), and Overlays.txt and LetterForms.txt from
the character data that Python's unicodedata carries. Run it again, with the package's folder as its argument if it
lies elsewhere, when a newer Unicode is wanted; the game reads only the four files it writes.

Confusables.txt: each character that passes for another, and the character or sequence it is read as (its prototype).
The package keeps each pair both ways; Unicode's table maps every look-alike to one prototype, so the characters that
pass for one another form a star around that prototype, which is found again as the one that all the others meet (or,
for a pair, the sequence of the two, or else the plainer character).

Scripts.txt: the ranges of code points of each script; a code point that no range holds is not assigned.

Overlays.txt: each letter drawn with a stroke, bar or slash across it, and the letter beneath, as the letters' names in
Unicode's character data tell them (through Python's unicodedata): "LATIN SMALL LETTER A WITH STROKE" is a stroke over
"LATIN SMALL LETTER A", "LATIN SMALL LETTER O WITH STROKE AND ACUTE" over "LATIN SMALL LETTER O WITH ACUTE", "LATIN
SMALL LETTER BARRED O" and "LATIN SMALL LETTER U BAR" over theirs. The marks that Unicode draws over a letter (those of
its combining class Overlay) stand there with nothing beneath: they are left out.

LetterForms.txt: each letter drawn in a form of its own that still reads as the plain letter, and that letter, as the
names tell them: a small capital, "LATIN LETTER SMALL CAPITAL A" (or "LATIN SMALL CAPITAL LETTER I WITH STROKE"), is
read as "LATIN SMALL LETTER A", and a capital in a filled circle or square that has no decomposition of its own,
"NEGATIVE SQUARED LATIN CAPITAL LETTER A", as "LATIN CAPITAL LETTER A". A small capital with a line across it reads as
the plain letter's form with the line, which Overlays.txt folds in turn; one of which Unicode has no plain form, such
as a reversed or turned small capital, is left as it is.
"""

import json
import os
import re
import sys
import unicodedata

HERE = os.path.dirname(os.path.abspath(__file__))
SOURCE = sys.argv[1] if len(sys.argv) > 1 else "/usr/lib/python3/dist-packages/confusable_homoglyphs"


def plain(text):
    # The package reads the characters from the table's comments, where right-to-left letters stand between marks.
    return text.replace("\u200e", "").replace("\u200f", "")


def prototypes(table):
    meets = {}
    for one, others in table.items():
        for other in others:
            a, b = plain(one), plain(other["c"])
            if a != b:
                meets.setdefault(a, set()).add(b)
                meets.setdefault(b, set()).add(a)
    seen = set()
    for start in sorted(meets):
        if start in seen:
            continue
        group, waiting = set(), [start]
        while waiting:
            node = waiting.pop()
            if node not in group:
                group.add(node)
                waiting.extend(meets[node] - group)
        seen |= group
        sequences = [node for node in group if len(node) > 1]
        hubs = [node for node in group if len(meets[node]) == len(group) - 1]
        if len(sequences) > 1 or (len(group) > 2 and len(hubs) != 1):
            raise SystemExit(f"Not one prototype among {sorted(group)!r}")
        prototype = (sequences or (hubs if len(group) > 2 else None) or [min(group, key=lambda c: (not c.isascii(), ord(c)))])[0]
        for node in group:
            if node != prototype:
                yield node, prototype


# The parts of a letter's name that draw a line across it: "WITH STROKE", "WITH DOUBLE BAR", "WITH MIDDLE TILDE".
OVERLAID = re.compile(r"\b(STROKE|BAR|SLASH|SOLIDUS|BELT)\b|^(DOUBLE )?MIDDLE TILDE$")


def beneath(name):
    """The name of the letter beneath a line across it, or None for a letter with none."""
    if " LETTER " not in name:
        return None
    head, _, marks = name.partition(" WITH ")
    parts = marks.split(" AND ") if marks else []
    kept = [part for part in parts if not OVERLAID.search(part)]
    bare = re.sub(r"( LETTER .+) BAR$", r"\1", re.sub(r" LETTER (BARRED|CROSSED) ", " LETTER ", head))
    if bare == head and kept == parts:
        return None
    return bare + (" WITH " + " AND ".join(kept) if kept else "")


def overlays():
    for code in range(0x110000):
        character = chr(code)
        if unicodedata.combining(character) == 1:
            yield character, ""
        elif unicodedata.category(character).startswith("L") and (name := beneath(unicodedata.name(character, ""))):
            try:
                yield character, unicodedata.lookup(name)
            except KeyError:
                pass  # a letter that Unicode has only with the line, such as a lambda with a stroke


# A small capital's name, and a letter's in a filled circle or square: the letter's own name is what they read as.
SMALL_CAPITAL = re.compile(r"^(\w+) (?:CAPITAL LETTER SMALL CAPITAL|LETTER SMALL CAPITAL|SMALL CAPITAL LETTER) (.+)$")
FRAMED = re.compile(r"^(?:NEGATIVE )?(?:CIRCLED|SQUARED) (\w+ (?:CAPITAL|SMALL) LETTER .+)$")


def plain_form(character):
    """The plain letter that a letter drawn in another form reads as, or None for a letter in no such form."""
    name = unicodedata.name(character, "")
    if unicodedata.decomposition(character) or not (
        unicodedata.category(character).startswith("L") or unicodedata.category(character) == "So"
    ):
        return None
    if match := SMALL_CAPITAL.match(name):
        names = [f"{match[1]} SMALL LETTER {match[2]}"]
    elif match := FRAMED.match(name):
        names = [match[1]]
    else:
        return None
    # A small capital with a line across it reads as the plain letter with the line, or else as the plain letter.
    if under := beneath(names[0]):
        names.append(under)
    for plain_name in names:
        try:
            return unicodedata.lookup(plain_name)
        except KeyError:
            pass
    return None


def letter_forms():
    for code in range(0x110000):
        if plain := plain_form(chr(code)):
            yield chr(code), plain


def hex_of(text):
    return " ".join(f"{ord(c):04X}" for c in text)


def main():
    with open(os.path.join(SOURCE, "confusables.json"), encoding="utf-8") as file:
        pairs = sorted(prototypes(json.load(file)), key=lambda pair: ord(pair[0]))
    with open(os.path.join(HERE, "Confusables.txt"), "w", encoding="ascii", newline="\n") as out:
        out.write("# A look-alike and what it is read as, in hexadecimal code points. Written by make-data.py.\n")
        for source, prototype in pairs:
            out.write(f"{hex_of(source)};{hex_of(prototype)}\n")

    with open(os.path.join(SOURCE, "categories.json"), encoding="utf-8") as file:
        categories = json.load(file)
    names = [alias.replace("_", " ").title() for alias in categories["iso_15924_aliases"]]
    ranges = []
    for first, last, script, _ in sorted(categories["code_points_ranges"]):
        if ranges and ranges[-1][2] == script and ranges[-1][1] + 1 == first:
            ranges[-1][1] = last
        else:
            ranges.append([first, last, script])
    with open(os.path.join(HERE, "Scripts.txt"), "w", encoding="ascii", newline="\n") as out:
        out.write("# The code points of each script, in hexadecimal ranges. Written by make-data.py.\n")
        for first, last, script in ranges:
            out.write(f"{first:04X};{last:04X};{names[script]}\n")

    lines = list(overlays())
    with open(os.path.join(HERE, "Overlays.txt"), "w", encoding="ascii", newline="\n") as out:
        out.write(
            "# A letter with a line across it and the letter beneath, or an overlaid mark alone, in hexadecimal code"
            f" points. Written by make-data.py from Unicode {unicodedata.unidata_version}'s character data.\n"
        )
        for character, base in lines:
            out.write(f"{hex_of(character)};{hex_of(base)}\n")

    forms = list(letter_forms())
    with open(os.path.join(HERE, "LetterForms.txt"), "w", encoding="ascii", newline="\n") as out:
        out.write(
            "# A letter drawn in a form of its own and the plain letter it reads as, in hexadecimal code points. Written"
            f" by make-data.py from Unicode {unicodedata.unidata_version}'s character data.\n"
        )
        for character, plain in forms:
            out.write(f"{hex_of(character)};{hex_of(plain)}\n")
    print(
        f"{len(pairs)} look-alikes, {len(ranges)} ranges of {len(names)} scripts, {len(lines)} overlays,"
        f" {len(forms)} letter forms"
    )


main()
