#!/usr/bin/env python3
"""Which folders of a C# project use which, and whether they form loops.

Run from the repository root:  python3 tools/deps/folders.py [src/Grimway.Game] [--via]

A type declared in folder A and named in a file of folder B makes B use A. Uses through the names the game keeps
(tools/deps/kept-names.txt: the managers, fighters and widgets every subsystem reaches by name, such as
``UIManager.inst``, ``Root.actor``, ``SceneManager.curCity``) may go both ways; the folders' own names must not make
a loop. The loops are worked out twice: over every use, and over the uses of own names alone; the second must have
none (the exit status is 1 when it has).
With --via it names, for every use, the types it goes through. Names are found by their spelling (comments and
strings are skipped), so it is a map for reading the code, not a proof.
"""
import re
import sys
from collections import defaultdict
from pathlib import Path

DECL = re.compile(r"\b(?:class|struct|interface|enum|record)\s+([A-Z_][A-Za-z0-9_]*)")
DELEGATE = re.compile(r"\bdelegate\s+[\w<>?,\[\] ]+?\s+([A-Z_][A-Za-z0-9_]*)\s*\(")
WORD = re.compile(r"\b([A-Z_][A-Za-z0-9_]*)\b(\s*\.\s*([A-Za-z_][A-Za-z0-9_]*))?")
STATIC = re.compile(r"\bstatic\s+(?:readonly\s+|partial\s+|extern\s+|unsafe\s+|new\s+|event\s+)*"
                    r"(?!class\b|void\s+Main)[\w<>?,\[\]. ()]*?\b([A-Za-z_][A-Za-z0-9_]*)\s*(?:[({=;]|=>|<[^>]*>\s*\()")
CONST = re.compile(r"\bconst\s+[\w<>?,\[\]. ]+?\s+([A-Za-z_][A-Za-z0-9_]*)\s*=")
COMMENTS = re.compile(r"//[^\n]*|/\*.*?\*/", re.S)
STRINGS = re.compile(r'@?"(?:[^"\\\n]|\\.)*"')


def folder_of(root: Path, f: Path) -> str:
    rel = f.relative_to(root)
    return rel.parts[0] if len(rel.parts) > 1 else "."


def loops(nodes, edges):
    index, low, stack, on, comps, counter = {}, {}, [], set(), [], [0]

    def visit(v):
        index[v] = low[v] = counter[0]
        counter[0] += 1
        stack.append(v)
        on.add(v)
        for w in edges[v]:
            if w not in index:
                visit(w)
                low[v] = min(low[v], low[w])
            elif w in on:
                low[v] = min(low[v], index[w])
        if low[v] == index[v]:
            comp = []
            while True:
                w = stack.pop()
                on.discard(w)
                comp.append(w)
                if w == v:
                    break
            comps.append(sorted(comp))

    sys.setrecursionlimit(10000)
    for v in nodes:
        if v not in index:
            visit(v)
    return [c for c in comps if len(c) > 1]


def main():
    args = [a for a in sys.argv[1:] if not a.startswith("--")]
    via = "--via" in sys.argv
    root = Path(args[0] if args else "src/Grimway.Game")
    files = [f for f in root.rglob("*.cs") if "obj" not in f.parts and "bin" not in f.parts]
    owner, statics, texts = {}, defaultdict(set), {}
    for f in files:
        text = STRINGS.sub('""', COMMENTS.sub("", f.read_text(encoding="utf-8")))
        texts[f] = text
        declared = DECL.findall(text) + DELEGATE.findall(text)
        for name in declared:
            owner.setdefault(name, folder_of(root, f))
        # Static members are credited to every type the file declares (one type a file, partial classes split).
        members = set(STATIC.findall(text)) | set(CONST.findall(text))
        for name in declared:
            statics[name] |= members
    kept_file = Path(__file__).with_name("kept-names.txt")
    kept_names = {l.strip() for l in kept_file.read_text(encoding="utf-8").splitlines()
                  if l.strip() and not l.startswith("#")}
    kept = defaultdict(lambda: defaultdict(set))
    typed = defaultdict(lambda: defaultdict(set))
    for f, text in texts.items():
        a = folder_of(root, f)
        for m in WORD.finditer(text):
            name, member = m.group(1), m.group(3)
            b = owner.get(name)
            if not b or b == a:
                continue
            shown = name + "." + member if member and member in statics[name] else name
            if name in kept_names:
                kept[a][b].add(shown)
            else:
                typed[a][b].add(shown)
    folders = sorted({folder_of(root, f) for f in files})
    for a in folders:
        t = ", ".join(sorted(typed[a])) or "-"
        k = ", ".join(sorted(b for b in kept[a] if b not in typed[a]))
        print(f"{a:14} uses {t}" + (f"; through kept names only: {k}" if k else ""))
        if via:
            for b in sorted(set(typed[a]) | set(kept[a])):
                names = sorted(typed[a][b]) + sorted(kept[a][b])
                print(f"{'':16}{b}: {', '.join(names)}")
    every = defaultdict(set)
    for a in folders:
        every[a] = set(typed[a]) | set(kept[a])
    print()
    all_loops = loops(folders, every)
    print("loops over every use:" if all_loops else "no loops over every use")
    for c in all_loops:
        print("  " + " <-> ".join(c))
    type_loops = loops(folders, {a: set(typed[a]) for a in folders} | defaultdict(set))
    print("loops over the own names:" if type_loops else "no loops over the own names")
    for c in type_loops:
        print("  " + " <-> ".join(c))
    return 1 if type_loops else 0


if __name__ == "__main__":
    sys.exit(main())
