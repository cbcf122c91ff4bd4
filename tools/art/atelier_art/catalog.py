"""Writes a studio catalog, keeping what a designer tuned in the file already there.

The generators own the pictures: a catalog's top-level fields, each category's name and icon, and each item's
"art", "back" and "icon". Everything else is the designer's: "worn" of a category and every other field of an
item ("locked", "unlock", "price", "palette", ...). An item is matched to its earlier entry by its "art" path;
a new item gets the default lock plan below, a category new to the file its generated "worn", and an item
without a palette the generated one. A palette's first colour is always the art's own (its data-tint-base).
"""
import json
import os

GENERATED_ITEM_FIELDS = ('art', 'back', 'icon')
PRICES = (150, 250, 400, 600, 750, 1000, 1200, 1500)


def default_lock(category_index, item_index, count):
    """About a third of a category locked: every third slot from the third on (and the last one when the row
    would fall short), alternating video and coin unlocks; the first slot (the default) is always open.
    Coin prices climb along the scroller and differ a little between categories."""
    i = item_index
    if not (i % 3 == 2 or (i == count - 1 and count % 3 == 2)):
        return {}
    if (i // 3 + category_index) % 2 == 1:
        return {'locked': True, 'unlock': 'coins', 'price': PRICES[min(len(PRICES) - 1, (i // 3) * 2 + category_index % 3)]}
    return {'locked': True, 'unlock': 'video'}


def merge(generated, existing):
    """The generated catalog with the designer's fields of `existing` (a catalog dict or None) put back."""
    old_cats = {c['category']: c for c in (existing or {}).get('categories', [])}
    old_items = {it['art']: it for c in old_cats.values() for it in c.get('items', []) if 'art' in it}
    out = dict(generated)
    out['categories'] = []
    for ci, cat in enumerate(generated['categories']):
        items = []
        for ii, item in enumerate(cat['items']):
            row = {k: item[k] for k in GENERATED_ITEM_FIELDS if k in item}
            old = old_items.get(item['art'])
            if old is None:
                row.update(default_lock(ci, ii, len(cat['items'])))
            else:
                row.update({k: v for k, v in old.items() if k not in GENERATED_ITEM_FIELDS})
            for k, v in item.items():  # defaults for what the designer has not set
                if k not in GENERATED_ITEM_FIELDS:
                    row.setdefault(k, v)
            if 'palette' in item:
                row['palette'] = _led_by(item['palette'], row['palette'])
            items.append(row)
        worn = cat['worn']
        if cat['category'] in old_cats:
            worn = old_cats[cat['category']].get('worn')
            if worn is not None and worn >= len(items):
                worn = cat['worn']
        out['categories'].append({'category': cat['category'], 'icon': cat['icon'], 'worn': worn, 'items': items})
    return out


def _led_by(generated, tuned):
    """The designer's palette with the art's own colour first (once), topped up from the generated one."""
    own = generated[0]
    out = [own] + [c for c in tuned if c.lower() != own]
    for c in generated:
        if len(out) < len(generated) and c not in out:
            out.append(c)
    return out


def write(path, generated):
    existing = None
    if os.path.exists(path):
        with open(path) as f:
            existing = json.load(f)
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, 'w') as f:
        f.write(dump(merge(generated, existing)))


def dump(obj):
    """JSON with one item per line, so diffs of a catalog stay readable."""
    lines = ['{']
    keys = list(obj)
    for i, k in enumerate(keys):
        comma = ',' if i < len(keys) - 1 else ''
        if k != 'categories':
            lines.append('  %s: %s%s' % (json.dumps(k), json.dumps(obj[k]), comma))
            continue
        lines.append('  "categories": [')
        for j, c in enumerate(obj[k]):
            lines.append('    { "category": %s, "icon": %s, "worn": %s,' % (
                json.dumps(c['category']), json.dumps(c['icon']), json.dumps(c['worn'])))
            lines.append('      "items": [')
            for n, it in enumerate(c['items']):
                lines.append('        %s%s' % (json.dumps(it), ',' if n < len(c['items']) - 1 else ''))
            lines.append('      ] }%s' % (',' if j < len(obj[k]) - 1 else ''))
        lines.append('  ]%s' % comma)
    lines.append('}')
    return '\n'.join(lines) + '\n'
