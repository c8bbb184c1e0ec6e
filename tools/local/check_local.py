#!/usr/bin/env python3
"""Checks content/data/local.tsv, the game's text table.

Run from the repository root:  python3 tools/local/check_local.py
Exits 1 and names the row and column of every breach; exit 0 means the table is fit to ship.
Cells equal to the English one are listed as notes (names, "OK", "Boss" are fine; anything else
is worth a second look), never as errors.
"""
import re
import sys
from pathlib import Path

COLUMNS = ["id", "en", "zh", "zh_ft", "ja", "ru", "sp", "pt", "de", "it", "fr", "tk"]
LANGUAGE_NAMES = ["English", "简体中文", "繁體中文", "日本語", "Русский", "Español",
                  "Português", "Deutsch", "Italiano", "Français", "Türkçe"]


def required_ids():
    ids = {1, 11, 12, 13, 14, 15, 16, 17, 19, 20, 24, 25, 26, 27}
    ids |= {1001, 1002, 1003, 1005, 1006, 1007, 1008, 1012, 1015, 1016, 1017, 1018, 1019, 1020, 1026}
    ids |= set(range(1031, 1046)) | {1047, 1048}
    ids |= {1305} | set(range(1314, 1320)) | {5917}
    for base in (2000, 2010, 2020, 2030):  # talent names: hero, pet, gun, car
        ids |= set(range(base + 1, base + 6))
    ids |= set(range(2101, 2106)) | set(range(2111, 2121))  # hero and pet stage names
    ids |= set(range(3000, 3010)) | set(range(3030, 3042)) | set(range(3050, 3057))
    ids |= set(range(3060, 3074)) | set(range(3101, 3111)) | {3140}
    ids |= set(range(4001, 4011)) | set(range(4101, 4115))
    ids |= set(range(6001, 6061))  # desktop layout captions
    ids |= set(range(6200, 6220))  # the road: car HUD, road panel, car death screen
    ids |= set(range(6300, 6313)) | set(range(6314, 6323)) | set(range(6328, 6331))  # the shop, the camp's store and film
    ids |= set(range(6400, 6415))  # missions, the wanted board, the doctor, the dialog box, the first-time guide
    ids |= set(range(6500, 6503))  # what became of a damaged or cut-off save
    ids |= set(range(6575, 6579))  # the quit question's note; brightness, saturation and contrast
    ids |= set(range(6605, 6633))  # story skip hint, logo tagline, way-finding, settings screen
    ids |= {6038, 6039, 6041, 6042, 6043, 6044, 6074, 6079, 6088, 6089, 6101, 6104}  # the progression panels
    ids |= set(range(6105, 6116))
    return ids


def check(path):
    errors, notes = [], []
    raw = path.read_bytes()
    if raw.startswith(b"\xef\xbb\xbf"):
        errors.append("file starts with a byte order mark: the first column name would not read 'id'")
    if b"\r" in raw:
        errors.append("file holds carriage returns: use LF line ends only")
    try:
        text = raw.decode("utf-8")
    except UnicodeDecodeError as e:
        return [f"not UTF-8: {e}"], notes
    lines = text.split("\n")
    if lines and lines[-1] == "":
        lines.pop()
    if len(lines) < 4:
        return errors + ["fewer than three header lines plus one row"], notes

    header = lines[0].split("\t")
    if header != COLUMNS:
        errors.append(f"line 1: columns {header} != {COLUMNS}")
    if lines[1].split("\t") != ["int"] + ["string"] * 11:
        errors.append("line 2: type words must be 'int' then 'string' for each language")
    if len(lines[2].split("\t")) != len(COLUMNS) or not lines[2].startswith("key"):
        errors.append("line 3: key line must have 12 cells and start with 'key'")

    seen = {}
    for n, line in enumerate(lines[3:], start=4):
        if line == "":
            errors.append(f"line {n}: empty line inside the table")
            continue
        cells = line.split("\t")
        if len(cells) != len(COLUMNS):
            errors.append(f"line {n}: {len(cells)} cells, expected {len(COLUMNS)}")
            continue
        if not re.fullmatch(r"[1-9][0-9]*", cells[0]):
            errors.append(f"line {n}: id {cells[0]!r} is not a whole number above 0")
            continue
        rid = int(cells[0])
        if rid in seen:
            errors.append(f"id {rid}: duplicate (lines {seen[rid]} and {n})")
        seen[rid] = n
        en = cells[1]
        for col, cell in zip(COLUMNS[1:], cells[1:]):
            where = f"id {rid} [{col}]"
            if cell == "":
                errors.append(f"{where}: empty cell (would fall back to English)")
            if cell != cell.strip():
                errors.append(f"{where}: leading or trailing whitespace")
            if cell.count("%") != cell.count("S%"):
                errors.append(f"{where}: a '%' that is not part of the placeholder 'S%'")
            if cell.count("S%") != en.count("S%"):
                errors.append(f"{where}: {cell.count('S%')} placeholders, English has {en.count('S%')}")
            if col != "en" and cell == en and rid != 1:
                notes.append(f"{where}: same as English: {cell}")

    if 1 in seen:
        names = lines[seen[1] - 1].split("\t")[1:]
        if names != LANGUAGE_NAMES:
            errors.append(f"id 1: language names {names} != {LANGUAGE_NAMES}")
    missing = sorted(required_ids() - set(seen))
    if missing:
        errors.append(f"missing ids: {missing}")
    return errors, notes


def main():
    path = Path(sys.argv[1] if len(sys.argv) > 1 else "content/data/local.tsv")
    errors, notes = check(path)
    for note in notes:
        print("note:", note)
    for error in errors:
        print("error:", error)
    rows = sum(1 for _ in path.open(encoding="utf-8", errors="replace")) - 3
    print(f"{path}: {rows} rows, {len(errors)} errors, {len(notes)} notes")
    return 1 if errors else 0


if __name__ == "__main__":
    sys.exit(main())
