"""Writes a studio catalog from the item lists the generators produced."""
import json
import os


PRICES = (150, 400, 750, 1000, 1500, 600, 1200, 300)


def lock_plan(n, seed):
    """About a third of a category locked: every third slot from the third on (and the last one when the row
    would fall short), alternating video and coin unlocks per category. The first slot (the default) is
    always open."""
    plan = []
    k = 0
    for i in range(n):
        if i % 3 == 2 or (i == n - 1 and n % 3 == 2):
            if (k + seed) % 2 == 0:
                plan.append({'locked': True, 'unlock': 'coins', 'price': PRICES[(seed * 3 + i) % len(PRICES)]})
            else:
                plan.append({'locked': True, 'unlock': 'video'})
            k += 1
        else:
            plan.append({})
    return plan


def write(path, theme, draw_order, categories, body=None):
    """categories: list of (category, icon, worn, [item dicts with 'art' and optional 'back'/'icon'])."""
    out = {
        'theme': theme,
        'canvas': [1000, 2000],
        'room': 'art/%s/room.svg' % theme,
        'finish': 'art/%s/finish.svg' % theme,
        'body': body or ['art/%s/girl/body.svg' % theme],
        'drawOrder': draw_order,
        'categories': [],
    }
    for seed, (cat, icon, worn, items) in enumerate(categories):
        plan = lock_plan(len(items), seed)
        rows = []
        for item, lock in zip(items, plan):
            row = dict(item)
            row.update(lock)
            rows.append(row)
        out['categories'].append({'category': cat, 'icon': icon, 'worn': worn, 'items': rows})
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, 'w') as f:
        f.write(_dump(out))


def _dump(obj):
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
