"""One studio being generated: where its files go and the item list its catalog is written from."""
import os

from .kit import Doc
from . import catalog, palettes, tint

ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), '..', '..', '..'))
ASSETS = os.path.join(ROOT, 'assets')



def own_colour(doc):
    """The colour a swatch replaces in an item: the one its drawing names (doc.tint), else the one covering most."""
    return (doc.tint or tint.base_of(doc.svg())).lower()

class Studio:
    def __init__(self, name, assets=ASSETS):
        self.name = name
        self.assets = assets
        self.cats = {}

    def ref(self, rel):
        """Path of one of the studio's files as the catalog names it (relative to assets/)."""
        return 'art/%s/%s' % (self.name, rel)

    def save(self, rel, doc):
        """Write a picture that is not an item (the body, backgrounds, category icons)."""
        path = os.path.join(self.assets, self.ref(rel))
        os.makedirs(os.path.dirname(path), exist_ok=True)
        with open(path, 'w') as f:
            f.write(doc.svg() if isinstance(doc, Doc) else doc)

    def item(self, category, doc, back=None, icon=None):
        """Add the next item of a category: <category>/<category>_NN.svg, plus _back and _icon layers.
        Every layer is colour-marked against the item's own colour (doc.tint, else found from the front)."""
        folder = category.lower()
        items = self.cats.setdefault(category, [])
        base = '%s/%s_%02d' % (folder, folder, len(items) + 1)
        key = '%s%s%d' % (self.name, folder, len(items) + 1)
        colour = own_colour(doc)
        row = {}
        for suffix, field, layer in (('', 'art', doc), ('_back', 'back', back), ('_icon', 'icon', icon)):
            if layer is None:
                continue
            _reprefix(layer, key + {'art': '', 'back': 'b', 'icon': 'i'}[field])
            self.save(base + suffix + '.svg', tint.mark(layer.svg(), colour))
            row[field] = self.ref(base + suffix + '.svg')
        row['palette'] = palettes.default_palette(category, colour, len(items))
        items.append(row)

    def tag(self, category):
        """A throwaway id prefix for a picture drawn before it is added (item() gives the final one)."""
        return '%s%s%d' % (self.name[:2], category[:3].lower(), len(self.cats.get(category, [])) + 1)

    def write_catalog(self, categories, draw_order, worn, anchors):
        """categories: button order; worn: category -> item index worn when the studio opens (None: nothing);
        anchors: name -> (x, y) of the girl's skeleton, where the game pivots her breathing and swaying layers."""
        catalog.write(os.path.join(self.assets, 'catalogs', 'studios', self.name + '.json'), {
            'theme': self.name,
            'canvas': [1000, 2000],
            'room': self.ref('room.svg'),
            'finish': self.ref('finish.svg'),
            'body': [self.ref('girl/body.svg')],
            'eyelids': self.ref('girl/eyelids.svg'),
            'anchors': {name: list(point) for name, point in anchors.items()},
            'drawOrder': draw_order,
            'categories': [{'category': c, 'icon': self.ref('icons/%s.svg' % c.lower()), 'worn': worn.get(c),
                            'items': self.cats[c]} for c in categories],
        })
        n = sum(len(self.cats[c]) for c in categories)
        print('%s: %d categories, %d items' % (self.name, len(categories), n))


def _reprefix(doc, prefix):
    """Give a document built under a throwaway name its final id prefix."""
    if not isinstance(doc, Doc):
        return doc
    old = doc.prefix

    def swap(s):
        return s.replace('id="%s_' % old, 'id="%s_' % prefix).replace('#%s_' % old, '#%s_' % prefix)
    doc.defs = [swap(d) for d in doc.defs]
    doc.body = [swap(b) for b in doc.body]
    doc.prefix = prefix
    return doc
