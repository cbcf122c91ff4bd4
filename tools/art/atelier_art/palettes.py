"""The swatch colours an item is offered by default: its own colour first, then seven of its kind's set.

These are only the first values written for a new item; the catalog's "palette" is the designer's to change.
"""
from .kit import _rgb

HAIR = ['#2e1c18', '#5a3322', '#8c5233', '#c5603a', '#e0a854', '#f4c95a', '#f6ecd9', '#f3a7bd',
        '#c3a6ee', '#6aa8e0', '#4fc6bd', '#d63d4f']
LIPS = ['#e0607a', '#c8324f', '#f08aa0', '#b84a70', '#d08a7a', '#ff7a8a', '#8a2a4a', '#e8705e',
        '#c06ad0', '#f2a0b8']
BLUSH = ['#ff7f9a', '#ff9a7a', '#f0608a', '#ff6fa0', '#e8805a', '#c86aa8', '#ffb0a0', '#f58ab0',
         '#e06a8a', '#ffa0c8']
EYES = ['#6a4a2a', '#c8842a', '#3f86d6', '#2faa6a', '#7a5ad0', '#e06aa8', '#8a94a8', '#2aa6a0',
        '#d64050', '#1fb3a8']
METAL = ['#f5c84c', '#dfe4ef', '#e8b4a0', '#b7832a', '#f4ece0', '#c4b0ea', '#9fe3cc', '#f49ab4',
         '#4262c9', '#d53e5a']
WEAR = ['#f7f7f7', '#2e2a30', '#1f2d5c', '#d63d4f', '#f49ab4', '#4262c9', '#9fe3cc', '#c4b0ea',
        '#f5c84c', '#ff8a7a', '#5a82b8', '#7a2838', '#2f6b4a', '#e8d3b0']

KINDS = {'Hairs': HAIR, 'Lips': LIPS, 'Blush': BLUSH, 'EyesLens': EYES,
         'Bracelet': METAL, 'Earrings': METAL, 'Necklace': METAL, 'Crown': METAL}
SIZE = 8


def _near(a, b):
    return max(abs(x - y) for x, y in zip(_rgb(a), _rgb(b))) < 0.12


def default_palette(category, base, index):
    """base, then the set's colours from a place that moves along the category, skipping ones close to base."""
    colours = KINDS.get(category, WEAR)
    start = (index * 3) % len(colours)
    ring = colours[start:] + colours[:start]
    out = [base]
    for c in ring:  # distinct colours first, then close ones rather than a short row
        if len(out) < SIZE and not any(_near(c, o) for o in out):
            out.append(c)
    for c in ring:
        if len(out) < SIZE and c not in out:
            out.append(c)
    return out
