#!/usr/bin/env python3
"""Namespaces follow folders. This rewrites the namespace line of every C# file under src/, tests/
and bench/ to its project and folders, and writes each project's GlobalUsings.cs: the namespaces of
the layers it builds on (and, for tests and benchmarks, its own). Run it after adding or moving a
folder: python3 tools/sync-namespaces.py"""
import os
import re
os.chdir(os.path.join(os.path.dirname(os.path.abspath(__file__)), '..'))
projects = ['Mudlark.Engine', 'Mudlark.Game', 'Mudlark.Content', 'Mudlark.Desktop']
test_projects = ['tests/' + d for d in sorted(os.listdir('tests')) if os.path.isdir('tests/' + d)] + \
    ['bench/' + d for d in sorted(os.listdir('bench')) if os.path.isdir('bench/' + d)]
uses = {  # what each project sees: the layers it builds on and itself
    'Mudlark.Engine': ['Mudlark.Engine'],
    'Mudlark.Game': ['Mudlark.Engine', 'Mudlark.Game'],
    'Mudlark.Content': ['Mudlark.Engine', 'Mudlark.Game', 'Mudlark.Content'],
    'Mudlark.Desktop': ['Mudlark.Engine', 'Mudlark.Game', 'Mudlark.Content'],
}
namespaces = {p: set() for p in projects + test_projects}
for p in projects + test_projects:
    base = p if '/' in p else os.path.join('src', p)
    name = os.path.basename(base)
    for d, dirs, files in os.walk(base):
        dirs[:] = [x for x in dirs if x not in ('bin', 'obj')]
        for f in files:
            if not f.endswith('.cs') or f == 'GlobalUsings.cs':
                continue
            path = os.path.join(d, f)
            rel = os.path.relpath(d, base)
            ns = name if rel == '.' else name + '.' + rel.replace(os.sep, '.')
            namespaces[p].add(ns)
            s = open(path, encoding='utf-8').read()
            t = re.sub(r'^namespace [\w.]+;', 'namespace ' + ns + ';', s, count=1, flags=re.M)
            if t != s:
                open(path, 'w', encoding='utf-8').write(t)
consumers = {os.path.join('src', p): uses[p] for p in projects}
consumers.update({
    'tests/Mudlark.Engine.Tests': uses['Mudlark.Engine'],
    'tests/Mudlark.Game.Tests': uses['Mudlark.Game'],
    'tests/Mudlark.Content.Tests': uses['Mudlark.Content'],
    'tests/Mudlark.Desktop.Tests': uses['Mudlark.Desktop'],
})
for d in sorted(os.listdir('bench')):
    if os.path.isdir(os.path.join('bench', d)):
        consumers[os.path.join('bench', d)] = uses['Mudlark.Desktop']
for folder in test_projects:
    consumers[folder] = consumers[folder] + [folder]
for folder, layers in consumers.items():
    lines = ['// Namespaces follow folders; every file of this project sees the namespaces of the layers it',
             '// builds on and its own, so a file names only what comes from outside the game.']
    for layer in layers:
        for ns in sorted(namespaces[layer]):
            if ns == os.path.basename(layer):
                continue
            lines.append('global using ' + ns + ';')
    open(os.path.join(folder, 'GlobalUsings.cs'), 'w').write('\n'.join(lines) + '\n')
