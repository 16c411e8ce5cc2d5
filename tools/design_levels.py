#!/usr/bin/env python3
"""Writes the campaign's level files from the design table below (src/Game/content/levels/LevelN.json).

Every level is one row of CAMPAIGN, chosen by hand: its idea, the spacing of its gate rows, the years a good
run carries over the finish line, its final enemies, and what it asks of the player (month corridors, the
squad gate, lone and sliding gates, a melee stretch, traps near the finish, tough enemies, the time machine, or a rest
whose worse gates still add).
The gates themselves are worked out from those choices so that the better path lands on the years wanted;
`--check-levels --players N` then says how the players fare, and the table is tuned until the rules hold.

The finish pays one tenth per final enemy killed there, and every kill costs the weapon 75 years (one model):
a run whose years at the line lie F models above the last melee model below them kills all F final enemies.
"""
import json
import os
import random
import sys

sys.path.insert(0, os.path.dirname(__file__))
from draft_levels import INTERVAL, START_YEARS, MELEE, THEMES, LANES, apply, score, gun_up, gun_down  # noqa: E402

OUT = os.path.join(os.path.dirname(__file__), "..", "src", "Game", "content", "levels")
RUN_UP = 28.0          # finish line to the row of platforms (FinishBuilder.RunUp)

# Spacing patterns: the gaps between neighbouring rows, repeated.
PATTERNS = {
    "even": [28],
    "wide": [34],
    "tight": [20],
    "pairs": [14, 32],
    "triplets": [12, 12, 34],
    "waves": [18, 26, 34, 26],
    "quickening": [34, 30, 26, 22, 18, 14],
    "slowing": [14, 18, 22, 26, 30, 34],
    "uneven": [22, 31, 17, 29],
    "corridor": [12, 12, 12, 12, 30],
}

# n, theme, idea, pattern, first row z, finish z, years at the line on the better path, final enemies, extras
CAMPAIGN = [
    (1, "meadow", "steer to the bigger number", "even", 30, 200, 1950, 5, {}),
    (2, "meadow", "a key between the gates", "wide", 34, 210, 2000, 6, {}),
    (3, "meadow", "your first doubling gate", "pairs", 28, 220, 2050, 6, {"double": True}),
    (4, "meadow", "a take-away gate beside each prize", "wide", 30, 230, 2300, 6, {"subtract": True}),
    (5, "meadow", "a waiting pet to pick up", "slowing", 26, 240, 2100, 7, {}),
    (6, "desert", "gates on their own", "uneven", 30, 240, 2050, 7, {"lone": True}),
    (7, "desert", "a corridor of month gates, some taking months away", "corridor", 30, 250, 2100, 7, {"month": True, "month_take": True}),
    (8, "desert", "a breather: long gaps, easy sums", "wide", 36, 260, 2150, 6, {"rest": True}),
    (9, "desert", "sliding gates to chase", "quickening", 30, 270, 2150, 8, {"lone": True, "sliding": True}),
    (10, "desert", "the squad gate: three weapons", "even", 32, 280, 2200, 8, {"squad": True}),
    (11, "autumn", "the pet and a double squad", "pairs", 30, 290, 2150, 9, {"squad": True}),
    (12, "autumn", "figures a blade cannot cut", "tight", 28, 300, 2200, 9, {"tough": 0.2}),
    (13, "autumn", "a long melee stretch that feeds the finish", "waves", 30, 310, 2250, 10, {"stretch": True}),
    (14, "autumn", "rows where both gates take years", "uneven", 32, 320, 2250, 10, {"trap_both": True}),
    (15, "autumn", "a rest: month gates in a quick corridor", "corridor", 30, 330, 2300, 8, {"month": True, "rest": True}),
    (16, "snow", "the time machine: buy it before the doublings", "even", 30, 340, 2400, 22, {"machine": 0.3}),
    (17, "snow", "the pet behind sliding gates", "slowing", 28, 340, 2300, 10, {"lone": True, "sliding": True}),
    (18, "snow", "a divide trap in the last row", "quickening", 30, 350, 2350, 11, {"trap": 1}),
    (19, "snow", "melee stretch with uncuttable guards", "waves", 30, 360, 2350, 11, {"stretch": True, "tough": 0.25}),
    (20, "snow", "a rest: wide gaps, one squad", "wide", 34, 370, 2400, 10, {"squad": True, "rest": True}),
    (21, "beach", "the time machine after a squad", "tight", 30, 380, 2400, 24, {"machine": 0.25, "squad": True}),
    (22, "beach", "month corridor into a doubling", "corridor", 32, 390, 2350, 12, {"month": True, "double": True}),
    (23, "beach", "key and pet in one run", "pairs", 30, 400, 2400, 12, {}),
    (24, "beach", "both gates take years, twice", "uneven", 30, 410, 2400, 12, {"trap_both": True}),
    (25, "beach", "a rest: even rows, easy sums", "even", 34, 420, 2450, 11, {"rest": True}),
    (26, "swamp", "the time machine in a tight crowd", "triplets", 30, 420, 2400, 26, {"machine": 0.3, "tough": 0.15}),
    (27, "swamp", "a careless last row leaves a blade", "waves", 30, 430, 2400, 13, {"trap": 1, "lone": True}),
    (28, "swamp", "sliding gates over a melee stretch", "slowing", 30, 440, 2450, 13, {"stretch": True, "lone": True, "sliding": True}),
    (29, "swamp", "the pet among tough figures", "quickening", 28, 450, 2400, 13, {"tough": 0.3}),
    (30, "swamp", "a rest with a key", "wide", 36, 460, 2450, 10, {"rest": True}),
    (31, "night", "the time machine behind two traps", "even", 30, 470, 2450, 28, {"machine": 0.3, "trap": 2}),
    (32, "night", "a month corridor with a trap at its end", "corridor", 30, 480, 2450, 14, {"month": True, "trap": 1}),
    (33, "night", "three traps before the finish", "uneven", 30, 490, 2450, 14, {"trap": 3}),
    (34, "night", "a rest: wide and kind", "wide", 34, 500, 2450, 10, {"rest": True}),
    (35, "night", "the pet and a triple squad", "pairs", 30, 510, 2450, 14, {"squad": True, "tough": 0.2}),
    (36, "volcano", "the time machine: a gamble past a trap", "tight", 30, 520, 2450, 28, {"machine": 0.25, "trap": 1}),
    (37, "volcano", "a key and both-gates-take rows", "waves", 30, 520, 2450, 14, {"trap_both": True}),
    (38, "volcano", "a melee stretch into two traps", "triplets", 30, 530, 2450, 14, {"stretch": True, "trap": 2}),
    (39, "volcano", "sliding gates, tough crowd", "quickening", 30, 540, 2450, 14, {"lone": True, "sliding": True, "tough": 0.3}),
    (40, "volcano", "a rest before the end", "slowing", 30, 550, 2450, 10, {"rest": True}),
    (41, "volcano", "the last gamble: machine, pet and traps", "even", 30, 560, 2450, 30, {"machine": 0.3, "trap": 2, "tough": 0.2}),
]

KEYS = {2, 6, 9, 16, 23, 30, 37}
PETS = {5, 11, 17, 23, 29, 35, 41}


def row_positions(pattern, first, finish_z):
    gaps = PATTERNS[pattern]
    zs, z, i = [], float(first), 0
    while z < finish_z - 24:
        zs.append(z)
        z += gaps[i % len(gaps)]
        i += 1
    return zs


def targets(rows, goal, stretch):
    out = [max(40, int(goal * ((i + 1) / rows) ** 1.3)) for i in range(rows)]
    if stretch:
        i = next((k for k, y in enumerate(out) if y >= 700), None)
        if i is not None and i + 3 < rows:
            out[i], out[i + 1] = 770, 830   # bronze blades: cut your way through
    out[-1] = goal
    return out


def good_gate(years, target, allow_double):
    if allow_double and years >= 40:
        for k in (3, 2):
            if target * 0.8 <= years * k <= target * 1.1:
                return {"type": "Multiply", "number": k}
    return {"type": "Add", "number": max(10, target - years)}


def bad_gate(good, years, n, rng, ex):
    gain = score(good, years) - years
    if ex.get("month") and rng.random() < 0.7:
        if ex.get("month_take"):
            # The big number of months is a loss: a careless eye reads it as the better gate.
            return {"type": "Substract", "number": 12 * max(1, gain // 2), "month": True}
        return {"type": "Add", "number": 12 * max(1, gain // 3), "month": True}
    if n <= 5 and ex.get("subtract") and good["type"] == "Add":
        return {"type": "Substract", "number": rng.choice([10, 15, 20])}
    if n <= 5 or ex.get("rest"):
        # A first level or a rest: the worse gate still adds, so a slip costs a little and never a loss.
        return {"type": "Add", "number": max(5, int(gain * 0.55) // 5 * 5)}
    options = [{"type": "Add", "number": max(5, int(gain * 0.4) // 5 * 5)},
               {"type": "Substract", "number": rng.choice([10, 20, 30]) + 5 * (n // 4)}]
    if n >= 8 and years > 200:
        options.append({"type": "Divide", "number": 2})
    return rng.choice(options)


def trap_gate(years_before, good, later_gain):
    """A worse gate after which the better path's remaining gains still leave a blade at the finish."""
    for d in (2, 3, 4, 5):
        after = years_before // d
        if gun_down(after + later_gain) in MELEE and gun_down(after) in MELEE and score({"type": "Divide", "number": d}, years_before) < score(good, years_before):
            return {"type": "Divide", "number": d}
    for cut in range(50, 2400, 25):
        after = years_before - cut
        if after < 0:
            break
        if gun_down(after + later_gain) in MELEE and gun_down(after) in MELEE:
            return {"type": "Substract", "number": cut}
    return None


def design(entry):
    n, theme, idea, pattern, first, finish_z, goal, final, ex = entry
    rng = random.Random(7000 + n)
    zs = row_positions(pattern, first, finish_z)
    rows_n = len(zs)
    tgt = targets(rows_n, goal, ex.get("stretch"))
    # The machine stands before the last two rows, which double: what it triples is doubled twice more.
    machine_row = rows_n - 3 if "machine" in ex else -1
    doubling = {rows_n - 2, rows_n - 1} if "machine" in ex else set()
    if doubling:
        tgt[:rows_n - 2] = targets(rows_n - 2, goal // 4, False)
        tgt[rows_n - 2] = goal // 2
        trap_rows = set()
    squad_row = rows_n // 3 if ex.get("squad") else -1
    trap_rows = set(range(rows_n - ex.get("trap", 0), rows_n)) if ex.get("trap") else set()
    both_rows = {rows_n // 2, rows_n // 2 + 2} if ex.get("trap_both") else set()
    # A rest has no doublings: a slip beside one would cost half the run.
    allow_double = n >= 3 and not ex.get("rest")
    rows, years = [], START_YEARS
    for i, z in enumerate(zs):
        if i in doubling:
            good = {"type": "Multiply", "number": 2}
            bad = {"type": "Divide", "number": 2} if n >= 30 else {"type": "Add", "number": years // 3 // 10 * 10}
        elif i == squad_row:
            good, bad = {"type": "GunAmountDoor", "number": 3}, {"type": "Substract", "number": 20 + n}
        elif i in both_rows and years > 300:
            good = {"type": "Substract", "number": max(20, years // 12 // 10 * 10)}
            bad = {"type": "Divide", "number": 2}
            tgt[i:] = [t - good["number"] for t in tgt[i:]]
            tgt[-1] = goal
        else:
            good = good_gate(years, tgt[i], allow_double and i != rows_n - 1 and i not in trap_rows)
            if i in trap_rows:
                good = {"type": "Add", "number": max(10, tgt[i] - years)}
            bad = None
            if i in trap_rows:
                later = goal - apply(good, years)
                bad = trap_gate(years, good, later + 0)
            if bad is None:
                bad = bad_gate(good, years, n, rng, ex)
        lone = ex.get("lone") and i % 3 == 2 and good["type"] == "Add" and i not in trap_rows and i != rows_n - 1
        if lone:
            if ex.get("sliding"):
                good["sliding"] = True
            if i % 6 == 5:
                good["singleYear"] = True
            rows.append({"z": z, "left": good})
        else:
            left_good = rng.random() < 0.5
            rows.append({"z": z, "left": good if left_good else bad, "right": bad if left_good else good})
        years = apply(good, years)
    layout = {
        "name": f"Level{n}",
        "idea": idea,
        "theme": theme,
        "trackLength": 0,
        "gateRows": rows,
        "enemies": enemies(n, zs, finish_z, rng, ex.get("tough", 0.0)),
        "keys": [],
        "finish": {"z": finish_z, "finalEnemies": final, "platforms": final + 2, "hardFinish": True},
    }
    end = finish_z + RUN_UP + 3.5 + 5 * (final + 1) + 4.7 / 2
    layout["trackLength"] = int(end + 30) // 10 * 10
    if machine_row >= 0:
        # Soon after its row, in the lane of the next row's doubling, so a buyer can reach both.
        mz = zs[machine_row] + 7
        after = rows[machine_row + 1]
        layout["timeMachine"] = {"x": -1.4 if after.get("left", {}).get("type") == "Multiply" else 1.4, "z": mz}
        layout["enemies"] = [e for e in layout["enemies"] if abs(e["z"] - mz) > 4]
    if n in KEYS:
        layout["keys"] = [{"x": 1.3, "z": (zs[1] + zs[2]) / 2}]
    if n in PETS:
        layout["waitingPet"] = {"x": -1.4, "z": (zs[0] + zs[1]) / 2}
    return layout, years


def enemies(n, zs, finish_z, rng, tough):
    total = int(8 + 42 * (n - 1) / 40)
    gaps = [(zs[i] + 5, (zs[i + 1] if i + 1 < len(zs) else finish_z) - 4) for i in range(len(zs))]
    gaps.insert(0, (12, zs[0] - 5))
    gaps = [g for g in gaps if g[1] - g[0] >= 2]
    out, g = [], 0
    while len(out) < total:
        lo, hi = gaps[g % len(gaps)]
        g += 1
        size = min(1 + rng.randrange(1 + n // 10), total - len(out), 3)
        z = round(rng.uniform(lo, hi), 1)
        for x in rng.sample(LANES, size):
            e = {"x": x, "z": z}
            if rng.random() < tough:
                e["canCut"] = False
            out.append(e)
    out.sort(key=lambda e: e["z"])
    return out


def main(args):
    only = [int(a) for a in args if a.isdigit()]
    for entry in CAMPAIGN:
        if only and entry[0] not in only:
            continue
        layout, years = design(entry)
        with open(os.path.join(OUT, f"Level{entry[0]}.json"), "w") as f:
            json.dump(layout, f, indent=2)
            f.write("\n")
        print(f"Level{entry[0]}: {len(layout['gateRows'])} rows, {years} years, gun {gun_up(years)}, {layout['finish']['finalEnemies']} final")


if __name__ == "__main__":
    main(sys.argv[1:])
