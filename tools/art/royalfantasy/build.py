"""Writes the royal and fantasy studio art and their catalogs.

    python3 tools/art/royalfantasy/build.py [royal|fantasy ...]

Run from anywhere; output goes to assets/ of the repository this script lives in.
The SVGs it writes are the committed art; re-run after editing a drawing.
"""
import json
import os
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, HERE)
ASSETS = os.path.normpath(os.path.join(HERE, '..', '..', '..', 'assets'))

from kit import Doc, write  # noqa: E402

THEMES = {
    'royal': {
        'module': 'royal',
        # category button order: dress-up row, then make-up row
        'categories': ['Dress', 'Hairs', 'Crown', 'Bracelet', 'Bag', 'Shoes',
                       'EyesLens', 'Blush', 'Lips', 'Earrings', 'Necklace', 'Mask'],
        'drawOrder': ['HairsBack', 'Body', 'EyesLens', 'Blush', 'Lips', 'Shoes', 'Dress', 'Necklace', 'Bracelet',
                      'Bag', 'Earrings', 'Hairs', 'Mask', 'Crown'],
    },
    'fantasy': {
        'module': 'fantasy',
        'categories': ['Dress', 'Hairs', 'Crown', 'Bracelet', 'Wand', 'Shoes',
                       'EyesLens', 'Blush', 'Lips', 'Earrings', 'Necklace', 'Wings'],
        'drawOrder': ['Wings', 'HairsBack', 'Body', 'EyesLens', 'Blush', 'Lips', 'Shoes', 'Dress', 'Necklace',
                      'Bracelet', 'Earrings', 'Hairs', 'Crown', 'Wand'],
    },
}

WORN_BY_DEFAULT = {'Hairs', 'Dress', 'Shoes', 'Lips', 'EyesLens'}
PRICES = [100, 150, 200, 250, 300, 400, 500, 600, 750, 900, 1000, 1200, 1500]


def lock_for(category_index, item_index):
    """About a third locked (every third slot, never the first), alternating video and coins;
    coin prices climb along the scroller and differ a little between categories."""
    if item_index % 3 != 2 and item_index != 7:
        return {}
    n = category_index + item_index
    if n % 2 == 0:
        return {'locked': True, 'unlock': 'video'}
    price = PRICES[(category_index * 5 + item_index * 2) % len(PRICES)]
    return {'locked': True, 'unlock': 'coins', 'price': price}


def build(theme):
    cfg = THEMES[theme]
    mod = __import__(cfg['module'])
    import girl
    g = girl.ROYAL if theme == 'royal' else girl.FANTASY
    write(ASSETS, 'art/%s/girl/body.svg' % theme, g.body())
    extras = getattr(mod, 'scenes', None)
    if extras:
        for rel, doc in extras().items():
            write(ASSETS, 'art/%s/%s' % (theme, rel), doc)
    icons = getattr(mod, 'category_icons', lambda: {})()
    produced = mod.items()
    cats = []
    for ci, cat in enumerate(cfg['categories']):
        if cat not in produced:
            continue
        low = cat.lower()
        entries = []
        for i, it in enumerate(produced[cat]):
            name = '%s_%02d' % (low, i + 1)
            base = 'art/%s/%s/%s' % (theme, low, name)
            entry = {'art': base + '.svg'}
            if cat == 'Hairs':
                front, back = it
                write(ASSETS, base + '.svg', front)
                if back is not None:
                    write(ASSETS, base + '_back.svg', back)
                    entry['back'] = base + '_back.svg'
            elif isinstance(it, tuple):
                art, icon = it
                write(ASSETS, base + '.svg', art)
                write(ASSETS, base + '_icon.svg', icon)
                entry['icon'] = base + '_icon.svg'
            else:
                write(ASSETS, base + '.svg', it)
            entry.update(lock_for(ci, i))
            entries.append(entry)
        c = {'category': cat, 'icon': 'art/%s/icons/%s.svg' % (theme, low),
             'worn': 0 if cat in WORN_BY_DEFAULT else None, 'items': entries}
        if cat in icons:
            write(ASSETS, 'art/%s/icons/%s.svg' % (theme, low), icons[cat])
        cats.append(c)
    catalog = {
        'theme': theme,
        'canvas': [1000, 2000],
        'room': 'art/%s/room.svg' % theme,
        'finish': 'art/%s/finish.svg' % theme,
        'body': ['art/%s/girl/body.svg' % theme],
        'drawOrder': cfg['drawOrder'],
        'categories': cats,
    }
    os.makedirs(os.path.join(ASSETS, 'catalogs', 'studios'), exist_ok=True)
    with open(os.path.join(ASSETS, 'catalogs', 'studios', theme + '.json'), 'w') as f:
        json.dump(catalog, f, indent=2)
        f.write('\n')
    print('%s: %d categories, %d items' % (theme, len(cats), sum(len(c['items']) for c in cats)))


if __name__ == '__main__':
    for t in sys.argv[1:] or list(THEMES):
        build(t)
