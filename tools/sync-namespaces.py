#!/usr/bin/env python3
"""Namespaces follow folders. This rewrites the namespace line of every C# file under src/, tests/
and bench/ to its project and folders, and writes each project's Namespaces.props: one global using
for each of its namespaces. Directory.Build.targets gives every project the namespaces of the layers
it builds on (and its own). Run it after adding or moving a folder:
python3 tools/sync-namespaces.py"""
import os
import re

os.chdir(os.path.join(os.path.dirname(os.path.abspath(__file__)), '..'))

projects = [os.path.join(top, name) for top in ('src', 'tests', 'bench')
            for name in sorted(os.listdir(top)) if os.path.isdir(os.path.join(top, name))]

for project in projects:
    name = os.path.basename(project)
    found = set()
    for folder, dirs, files in os.walk(project):
        dirs[:] = sorted(d for d in dirs if d not in ('bin', 'obj'))
        sources = [f for f in files if f.endswith('.cs')]
        if not sources:
            continue
        relative = os.path.relpath(folder, project)
        namespace = name if relative == '.' else name + '.' + relative.replace(os.sep, '.')
        found.add(namespace)
        for file in sources:
            path = os.path.join(folder, file)
            text = open(path, encoding='utf-8').read()
            fixed = re.sub(r'^namespace [\w.]+;', 'namespace ' + namespace + ';', text, count=1, flags=re.M)
            if fixed != text:
                open(path, 'w', encoding='utf-8').write(fixed)
    lines = ['<Project>',
             '  <!-- Written by tools/sync-namespaces.py: the namespaces of this project, one a folder. -->',
             '  <ItemGroup>']
    lines += [f'    <Using Include="{ns}" />' for ns in sorted(found) if ns != name]
    lines += ['  </ItemGroup>', '</Project>']
    open(os.path.join(project, 'Namespaces.props'), 'w').write('\n'.join(lines) + '\n')
