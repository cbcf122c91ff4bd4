#!/usr/bin/env python3
"""Window benchmark: every screen's first frame (cold and warm data folder), the school catalog made 16 times larger,
frame CPU, texture memory and the sound start, each measured against a bare Raylib-cs window (bench/BareWindow) in
the same run, runs interleaved. Prints a Markdown table (median and min-max of the runs).

Usage: bench/window-bench.sh [--runs N] [--cpu-runs N] [--frames N]
       bench/window-bench.sh --loop-minutes M    (only the loop through every screen: memory at each screen change)
       bench/window-bench.sh --idle-motion [--cpu-runs N] [--frames N]
                             (only the studio frame with the girl's idle motion, breath only, and still)
Needs xvfb-run; sounds are silent under Xvfb (no device) but still load.
"""
import argparse, json, os, re, shutil, statistics, subprocess, sys, tempfile

SCREENS = ["Consent", "MySplashScreen", "MyMainMenu", "ModeSelection", "SchoolGirl", "CollegeGirl", "RoyalGirl",
           "FantasyGirl", "MyLevelSelection", "MyPlayerSelection", "MyGamePlay"]
CPU_SCREENS = ["SchoolGirl", "ModeSelection", "MyMainMenu", "MyGamePlay"]
XVFB = ["xvfb-run", "-a", "-s", "-screen 0 1280x1024x24"]

FIRST = re.compile(r"First frame drawn (\d+) ms")
CPU = re.compile(r"cpu ([\d.]+) ms a frame")
RATE = re.compile(r"([\d.]+) frames a second")
TEXTURES = re.compile(r"Textures: (\d+) pictures, ([\d.]+) MB now, peak ([\d.]+) MB")
SOUNDS = re.compile(r"Sounds ready in (\d+) ms: (\d+) rendered")


def run(cmd, timeout=300):
    out = subprocess.run(XVFB + cmd, capture_output=True, text=True, timeout=timeout)
    log = out.stdout + out.stderr
    if out.returncode != 0:
        sys.exit(f"failed ({out.returncode}): {' '.join(cmd)}\n{log[-2000:]}")
    return log


def grab(pattern, log, group=1):
    m = pattern.search(log)
    return float(m.group(group)) if m else None


def game(exe, scene, data, frames):
    shot = os.path.join(data, "shot.png")
    return run([exe, "--data-dir", data, "--scene", scene, "--screenshot", shot, "--frames", str(frames)])


def make_x16(out_dir, target):
    """A copy of the built game whose school catalog has every item 16 times, each copy its own file."""
    shutil.copytree(out_dir, target, symlinks=True)
    assets = os.path.join(target, "assets")
    path = os.path.join(assets, "catalogs", "studios", "school.json")
    catalog = json.load(open(path))

    def copy_art(rel, k):
        new = f"art/x16/{k}/{rel}"
        dst = os.path.join(assets, new)
        os.makedirs(os.path.dirname(dst), exist_ok=True)
        text = open(os.path.join(assets, rel)).read()
        open(dst, "w").write(text + f"\n<!-- copy {k} -->\n")
        return new

    for category in catalog["categories"]:
        items = category["items"]
        copies = []
        for k in range(1, 16):
            for item in items:
                c = dict(item)
                for key in ("art", "icon", "back"):
                    if c.get(key):
                        c[key] = copy_art(c[key], k)
                copies.append(c)
        category["items"] = items + copies
    json.dump(catalog, open(path, "w"), indent=1)
    return sum(len(c["items"]) for c in catalog["categories"])


LEFT = re.compile(r"Left the screen: .*?([\d.]+) MB now, peak ([\d.]+) MB.*?working set (\d+) MB")


def loop(exe, minutes, seconds_per_screen=3):
    """Every screen in turn for the given minutes in one window run; texture and process memory at each screen change."""
    cycles = max(2, int(minutes * 60 / (seconds_per_screen * len(SCREENS))))
    work = tempfile.mkdtemp(prefix="atelier-loop-")
    try:
        script = os.path.join(work, "loop.txt")
        with open(script, "w") as f:
            for _ in range(cycles):
                for scene in SCREENS:
                    f.write(f"load {scene}\nwait {seconds_per_screen}\n")
        log = run([exe, "--data-dir", os.path.join(work, "data"), "--scene", SCREENS[0], "--script", script], timeout=minutes * 60 * 3 + 120)
        samples = [(float(m.group(1)), float(m.group(2)), int(m.group(3))) for m in LEFT.finditer(log)]
        per_cycle = [samples[i:i + len(SCREENS)] for i in range(0, len(samples), len(SCREENS))]
        print(f"### Loop through every screen ({cycles} cycles of {len(SCREENS)} screens, {seconds_per_screen} s each)\n")
        print("| screen changes | textures MB left after each (max) | texture peak MB | working set MB (max) |")
        print("| --- | --- | --- | --- |")
        n = len(SCREENS)
        for i, group in enumerate(per_cycle):
            if i in (0, 1, len(per_cycle) // 2, len(per_cycle) - 1):
                print(f"| {i * n + 1}–{i * n + len(group)} | {max(s[0] for s in group):.1f} | {max(s[1] for s in group):.1f} | {max(s[2] for s in group)} |")
    finally:
        shutil.rmtree(work, ignore_errors=True)


MOTION_CASES = [("SchoolGirl", None), ("RoyalGirl", None), ("FantasyGirl", None),
                # brought close by a make-up category: she fills the screen, so every new pose is a whole redraw
                ("RoyalGirl close", "tap category7\nwait {seconds}\n")]


def motion_variant(out_dir, target, keep):
    """A copy of the built game whose settings keep only part of the girl's idle motion: "breath", or nothing."""
    shutil.copytree(out_dir, target, symlinks=True)
    path = os.path.join(target, "assets", "catalogs", "settings.json")
    settings = json.load(open(path))
    if keep == "breath":
        settings["girlMotion"]["sway"] = []
    else:
        del settings["girlMotion"]
    json.dump(settings, open(path, "w"), indent=1)


def load_average():
    return float(open("/proc/loadavg").read().split()[0])


def idle_motion(args):
    """Studio frame CPU and rate with the girl's idle motion, with her breath only, and with her still, against the
    bare window; every case and variant in turn within each run."""
    work = tempfile.mkdtemp(prefix="atelier-motion-")
    try:
        game_dir = os.path.dirname(args.game)
        name = os.path.basename(args.game)
        variants = {"motion": args.game}
        for keep in ("breath", "still"):
            motion_variant(game_dir, os.path.join(work, keep), keep)
            variants[keep] = os.path.join(work, keep, name)
        seconds = args.frames / 60
        rows = {}   # (case, variant) -> [(cpu, rate, unchanged, partial, load)]
        bare = []
        datas = {}
        for r in range(args.cpu_runs):
            log = run([args.bare, str(args.frames)])
            bare.append((grab(CPU, log), grab(RATE, log), load_average()))
            for case, script in MOTION_CASES:
                for variant, exe in variants.items():
                    data = datas.get((case, variant))
                    scene = case.split()[0]
                    if data is None:
                        data = datas[(case, variant)] = tempfile.mkdtemp(dir=work)
                        game(exe, scene, data, 300)  # every picture into the data folder first
                    if script:
                        path = os.path.join(data, "script.txt")
                        open(path, "w").write(script.format(seconds=seconds))
                        log = run([exe, "--data-dir", data, "--scene", scene, "--script", path])
                    else:
                        log = game(exe, scene, data, args.frames)
                    redrawn = re.search(r"(\d+) frames \((\d+) unchanged, not redrawn; (\d+) redrawn in part", log)
                    rows.setdefault((case, variant), []).append((grab(CPU, log), grab(RATE, log),
                        (int(redrawn.group(1)), int(redrawn.group(2)), int(redrawn.group(3))) if redrawn else None, load_average()))
            print(f"idle motion run {r + 1}/{args.cpu_runs} done", file=sys.stderr)

        cbase = stats([c for c, _, _ in bare])
        print(f"### Studio frame with the girl's idle motion ({args.frames} frames a run, process CPU a frame after 10; "
              f"median (min–max) of {args.cpu_runs} interleaved runs)\n")
        print("| case | motion | cpu ms a frame | × bare | × still | frames a second | not redrawn | redrawn in part | redrawn whole | load average |")
        print("| --- | --- | --- | --- | --- | --- | --- | --- | --- | --- |")
        print(f"| bare window | | {cell(cbase, '', 1)} | 1.00× | | {cell(stats([f for _, f, _ in bare]), '', 1)} | | | | "
              f"{cell(stats([l for _, _, l in bare]), '', 1)} |")
        for case, _ in MOTION_CASES:
            still = stats([c for c, _, _, _ in rows[(case, "still")]])
            for variant in variants:
                rs = rows[(case, variant)]
                s = stats([c for c, _, _, _ in rs])
                k = [x for _, _, x, _ in rs if x]
                print(f"| {case} | {variant} | {cell(s, '', 1)} | {ratio(s, cbase)} | {ratio(s, still)} | "
                      f"{cell(stats([f for _, f, _, _ in rs]), '', 1)} | "
                      f"{cell(stats([100 * u / n for n, u, _ in k]), '%')} | {cell(stats([100 * p / n for n, _, p in k]), '%')} | "
                      f"{cell(stats([100 * (n - u - p) / n for n, u, p in k]), '%')} | {cell(stats([l for _, _, _, l in rs]), '', 1)} |")
    finally:
        shutil.rmtree(work, ignore_errors=True)


def stats(values):
    values = [v for v in values if v is not None]
    if not values:
        return None
    return statistics.median(values), min(values), max(values)


def cell(s, unit="", digits=0):
    if s is None:
        return "–"
    med, lo, hi = s
    f = f"{{:.{digits}f}}"
    return f"{f.format(med)}{unit} ({f.format(lo)}–{f.format(hi)})"


def ratio(s, base):
    return "–" if s is None or base is None else f"{s[0] / base[0]:.2f}×"


def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("--game", required=True)
    ap.add_argument("--bare", required=True)
    ap.add_argument("--runs", type=int, default=5)
    ap.add_argument("--cpu-runs", type=int, default=3)
    ap.add_argument("--frames", type=int, default=600)
    ap.add_argument("--loop-minutes", type=float, default=0)
    ap.add_argument("--idle-motion", action="store_true")
    args = ap.parse_args()
    if args.loop_minutes:
        return loop(args.game, args.loop_minutes)
    if args.idle_motion:
        return idle_motion(args)
    work = tempfile.mkdtemp(prefix="atelier-bench-")
    try:
        x16 = os.path.join(work, "x16")
        items = make_x16(os.path.dirname(args.game), x16)
        x16_exe = os.path.join(x16, os.path.basename(args.game))
        first = {}   # (name, cold|warm) -> [ms]
        sounds = {"cold": [], "warm": []}
        textures = {}

        def add(key, value):
            first.setdefault(key, []).append(value)

        for r in range(args.runs):
            add(("bare", "-"), grab(FIRST, run([args.bare, "2"])))
            for label, exe, scene in [(s, args.game, s) for s in SCREENS] + [("SchoolGirl ×16", x16_exe, "SchoolGirl")]:
                data = tempfile.mkdtemp(dir=work)
                # The sounds load once the first frame is shown: a second of frames lets them finish.
                frames = 60 if scene == "SchoolGirl" and exe == args.game else 2
                cold = game(exe, scene, data, frames)
                warm = game(exe, scene, data, frames)
                add((label, "cold"), grab(FIRST, cold))
                add((label, "warm"), grab(FIRST, warm))
                if scene == "SchoolGirl" and exe == args.game:
                    sounds["cold"].append((grab(SOUNDS, cold), grab(FIRST, cold)))
                    sounds["warm"].append((grab(SOUNDS, warm), grab(FIRST, warm)))
                shutil.rmtree(data)
            print(f"first-frame run {r + 1}/{args.runs} done", file=sys.stderr)

        cpu = {}
        for r in range(args.cpu_runs):
            log = run([args.bare, str(args.frames)])
            cpu.setdefault("bare", []).append((grab(CPU, log), grab(RATE, log)))
            for label, exe, scene in [(s, args.game, s) for s in CPU_SCREENS] + [("SchoolGirl ×16", x16_exe, "SchoolGirl")]:
                data = tempfile.mkdtemp(dir=work)
                game(exe, scene, data, 300)  # first the data folder gets every picture, the ones made ahead too
                log = game(exe, scene, data, args.frames)
                redrawn = re.search(r"\((\d+) unchanged, not redrawn; (\d+) redrawn in part", log)
                cpu.setdefault(label, []).append((grab(CPU, log), grab(RATE, log),
                                                  (int(redrawn.group(1)), int(redrawn.group(2))) if redrawn else None))
                found = TEXTURES.findall(log)  # the last is the closing window's
                if found:
                    n, now, peak = found[-1]
                    textures.setdefault(label, []).append((int(n), float(now), float(peak)))
                shutil.rmtree(data)
            print(f"cpu run {r + 1}/{args.cpu_runs} done", file=sys.stderr)

        base = stats(first[("bare", "-")])
        print(f"### First frame (ms after process start; median (min–max) of {args.runs} runs)\n")
        print("| screen | cold | × bare | warm | × bare |")
        print("| --- | --- | --- | --- | --- |")
        print(f"| bare window | {cell(base)} | 1.00× | | |")
        for label in SCREENS + ["SchoolGirl ×16"]:
            c, w = stats(first[(label, "cold")]), stats(first[(label, "warm")])
            print(f"| {label} | {cell(c)} | {ratio(c, base)} | {cell(w)} | {ratio(w, base)} |")
        c1, c16 = stats(first[("SchoolGirl", "cold")]), stats(first[("SchoolGirl ×16", "cold")])
        print(f"\n×16 school catalog ({items} items): cold first frame {ratio(c16, c1)} the shipped catalog's.\n")

        cbase = stats([c for c, _ in cpu["bare"]])
        print(f"### Frame CPU ({args.frames} frames, process CPU a frame after 10; median (min–max) of {args.cpu_runs} runs)\n")
        print("| screen | cpu ms a frame | × bare | frames a second | frames not redrawn | redrawn in part | textures | texture MB (peak) |")
        print("| --- | --- | --- | --- | --- | --- | --- | --- |")
        print(f"| bare window | {cell(cbase, '', 1)} | 1.00× | {cell(stats([f for _, f in cpu['bare']]), '', 1)} | | | | |")
        for label in CPU_SCREENS + ["SchoolGirl ×16"]:
            rows = cpu[label]
            s = stats([c for c, _, _ in rows])
            t = textures.get(label, [])
            print(f"| {label} | {cell(s, '', 1)} | {ratio(s, cbase)} | {cell(stats([f for _, f, _ in rows]), '', 1)} | "
                  f"{cell(stats([k[0] for _, _, k in rows if k]))} of {args.frames - 10} | {cell(stats([k[1] for _, _, k in rows if k]))} | "
                  f"{cell(stats([n for n, _, _ in t]))} | "
                  f"{cell(stats([p for _, _, p in t]), '', 1)} |")

        print(f"\n### Sounds (SchoolGirl; median (min–max) of {args.runs} runs)\n")
        print("| data folder | sounds ready (ms of loading, begun as the first frame is shown) | first frame (ms after process start) |")
        print("| --- | --- | --- |")
        for kind in ("cold", "warm"):
            print(f"| {kind} | {cell(stats([s for s, _ in sounds[kind]]))} | {cell(stats([f for _, f in sounds[kind]]))} |")
    finally:
        shutil.rmtree(work, ignore_errors=True)


if __name__ == "__main__":
    main()
