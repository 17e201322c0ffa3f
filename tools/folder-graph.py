#!/usr/bin/env python3
"""Lists which top-level folders of the game layer name which others, and the loops among them.

A folder names another when one of its files names a type declared there (or brings in its
namespace). Core is the shared floor: edges into it are expected, edges out of it are not.
Usage: tools/folder-graph.py [src/Gearfist] [--leave-out Content,Stages]
(--leave-out drops folders from the loop search, to see the loops among the others.)
"""
import os
import re
import sys
from collections import defaultdict

args = sys.argv[1:]
left_out = set()
if "--leave-out" in args:
    i = args.index("--leave-out")
    left_out = set(args[i + 1].split(","))
    del args[i : i + 2]
root = args[0] if args else os.path.join(os.path.dirname(__file__), "..", "src", "Gearfist")
root = os.path.normpath(root)

decl = re.compile(r"\b(?:class|struct|interface|enum|record|delegate\s+[\w<>?,\s]+?)\s+([A-Z_a-z]\w*)")
ident = re.compile(r"\b[A-Za-z_]\w*\b")
strip = re.compile(r'//[^\n]*|/\*.*?\*/|@?"(?:\\.|[^"\\])*"|\'(?:\\.|[^\'\\])\'', re.S)


def folder_of(path):
    rel = os.path.relpath(path, root)
    parts = rel.split(os.sep)
    return parts[0] if len(parts) > 1 else "(root)"


files = []
for dirpath, dirnames, filenames in os.walk(root):
    dirnames[:] = [d for d in dirnames if d not in ("bin", "obj")]
    files += [os.path.join(dirpath, f) for f in filenames if f.endswith(".cs")]

owner = defaultdict(set)
texts = {}
for path in files:
    text = strip.sub(" ", open(path, encoding="utf-8").read())
    texts[path] = text
    for name in decl.findall(text):
        owner[name].add(folder_of(path))

# A member that shares a type's name (a field HitEffect, a constant AudioPlayer, a method
# CamShake, or any access after a dot) is not a use of that type.
keywords = {"new", "return", "is", "as", "typeof", "nameof", "in", "out", "ref", "case", "throw", "await", "else"}


def uses_type(text, m):
    before = text[: m.start()].rstrip()
    after = text[m.end():].lstrip()
    if before.endswith(".") and not re.search(r"\bGearfist(\.\w+)*\.$", before):
        return False
    prev = re.search(r"([\w?\]>]+)$", before)
    if prev and prev.group(1) not in keywords and after[:1] in ("=", ";", "(", ",", ")", "{"):
        if re.match(r"[\w?\]>]", prev.group(1)[-1]) and not before.endswith(("(", ",", "<")):
            return False
    return True


member = re.compile(r"[\w?\]>]\s+([A-Za-z_]\w*)\s*(?:[;=(]|\{\s*get)")

edges = defaultdict(lambda: defaultdict(set))
for path, text in texts.items():
    here = folder_of(path)
    own_members = set(member.findall(text)) - set(decl.findall(text))
    for m in ident.finditer(text):
        name = m.group(0)
        if name in own_members:
            continue
        there_all = owner.get(name, ())
        if len(there_all) != 1:
            continue
        there = next(iter(there_all))
        if there == here or name in edges[here].get(there, ()):
            continue
        if uses_type(text, m):
            edges[here][there].add(name)

nodes = sorted(set(edges) | {t for e in edges.values() for t in e})
for here in nodes:
    for there in sorted(edges[here]):
        names = sorted(edges[here][there])
        print(f"{here} -> {there}: {', '.join(names[:8])}{' ...' if len(names) > 8 else ''}")

# Strongly connected components (Tarjan): each with more than one folder is a loop.
index, low, stack, on, comps, counter = {}, {}, [], set(), [], [0]


def visit(v):
    index[v] = low[v] = counter[0]
    counter[0] += 1
    stack.append(v)
    on.add(v)
    for w in edges[v]:
        if w in left_out:
            continue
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
    if v not in index and v not in left_out:
        visit(v)

print()
loops = [c for c in comps if len(c) > 1]
if not loops:
    print("No loops.")
for comp in loops:
    print("Loop:", " <-> ".join(comp))
    for a in comp:
        for b in comp:
            if b in edges[a]:
                print(f"  {a} -> {b}: {', '.join(sorted(edges[a][b])[:6])}")
