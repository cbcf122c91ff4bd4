"""Every generator: the studios in the order the game lists them, then the mini games' pieces."""
import os
import runpy

from .studio import Studio, ROOT
from .campus import school, college
from .fairytale import studios as fairytale

STUDIOS = {
    'school': school.build,
    'college': college.build,
    'royal': fairytale.build_royal,
    'fantasy': fairytale.build_fantasy,
}


def minigames():
    """The mini games' stars and event art (assets/art/levels), drawn by tools/art/minigames/build.py,
    which writes relative to the repository root."""
    cwd = os.getcwd()
    os.chdir(ROOT)
    try:
        runpy.run_path(os.path.join(ROOT, 'tools', 'art', 'minigames', 'build.py'), run_name='__main__')
    finally:
        os.chdir(cwd)
    print('minigames: stars, boosters and event art')


def main(names):
    known = list(STUDIOS) + ['minigames']
    unknown = [n for n in names if n not in known]
    if unknown:
        raise SystemExit('unknown part %s (parts: %s)' % (', '.join(unknown), ', '.join(known)))
    for name in names or known:
        if name == 'minigames':
            minigames()
        else:
            STUDIOS[name](Studio(name))
