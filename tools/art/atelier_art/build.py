"""Every studio's generator, in the order the game lists the studios."""
from .studio import Studio
from .campus import school, college
from .fairytale import studios as fairytale

STUDIOS = {
    'school': school.build,
    'college': college.build,
    'royal': fairytale.build_royal,
    'fantasy': fairytale.build_fantasy,
}


def main(names):
    unknown = [n for n in names if n not in STUDIOS]
    if unknown:
        raise SystemExit('unknown studio %s (studios: %s)' % (', '.join(unknown), ', '.join(STUDIOS)))
    for name in names or list(STUDIOS):
        STUDIOS[name](Studio(name))
