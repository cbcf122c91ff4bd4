#!/usr/bin/env python3
"""Rebuilds the generated art and the studio catalogs under assets/ (see README.md next to this file).

    python3 tools/art/build.py [school|college|royal|fantasy|minigames ...]

Run from anywhere; python3 alone, no packages. The SVGs it writes are the committed art.
"""
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
sys.dont_write_bytecode = True  # no __pycache__ in the checkout

from atelier_art.build import main  # noqa: E402

if __name__ == '__main__':
    main(sys.argv[1:])
