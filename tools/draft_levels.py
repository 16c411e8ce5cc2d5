#!/usr/bin/env python3
"""Drafts the campaign's level files (src/Game/content/levels/LevelN.json).

The files are the content: once drafted they are tuned by hand, and `--check-levels` tells whether each
still plays. This script only lays out a first draft along the campaign's curve, so it writes a file only
when it is missing (pass --force to draft over the tuned files, or a level number to draft one level).

The curve: tracks grow from about 200 to 560 units, enemies from 8 to about 50, final enemies from 6 to 30.
Each block of levels brings something new: good and bad gates first, then month gates, single-year gates,
sliding gates, the squad gate, enemies that cannot be cut, melee stretches, dividing traps, the time machine
and, last, a final row where a careless choice reaches the finish with a weapon that cannot shoot.

The weapon's path is worked out with the bot's own reading of a gate (the one that leaves the most years),
so every draft can be won by taking the better gate of each row.
"""
import json
import os
import random
import sys

LEVELS = 41
OUT = os.path.join(os.path.dirname(__file__), "..", "src", "Game", "content", "levels")
INTERVAL = 75          # years per weapon step
START_YEARS = 5        # a fresh install's starting power
MELEE = {0, 1, 2, 3, 4, 8, 10, 11, 13, 15, 16, 18, 33}
LAST_GUN = 39
THEMES = ["meadow", "desert", "autumn", "snow", "beach", "swamp", "night", "volcano"]
LANES = [-1.4, 0.0, 1.4]


def gun_up(years):
    if years <= INTERVAL:
        return 0
    return min((years + INTERVAL - 1) // INTERVAL - 1, LAST_GUN)


def gun_down(years):
    if years < INTERVAL:
        return 0
    return min(years // INTERVAL, LAST_GUN)


def apply(gate, years):
    kind, number, month = gate["type"], gate["number"], gate.get("month", False)
    amount = number // 12 if month else number
    if kind == "Add":
        return years + amount
    if kind == "Substract":
        return years - amount
    if kind == "Multiply":
        return years * number
    if kind == "Divide":
        return years // number
    return years


def score(gate, years):
    """The bot's reading: a squad gate is worth a year more than nothing."""
    return years + 1 if gate["type"] == "GunAmountDoor" else apply(gate, years)


def theme_of(n):
    return THEMES[min((n - 1) // 5, len(THEMES) - 1)]


def good_gate(years, target, rng):
    """The gate that takes the weapon from `years` close to `target` years."""
    # A multiplying gate is the big moment of a row: taken whenever it lands near the climb.
    for k in (3, 2):
        if target * 0.6 <= years * k <= target * 1.35 and years >= 20:
            return {"type": "Multiply", "number": k}
    add = max(10, int(round((target - years) / 10.0)) * 10)
    return {"type": "Add", "number": add}


def bad_gate(good, years, rng, n):
    """A gate that reads worse than `good` by a clear margin."""
    good_after = score(good, years)
    candidates = [
        {"type": "Substract", "number": rng.choice([10, 20, 30, 50, 80]) + 10 * (n // 5)},
        {"type": "Divide", "number": rng.choice([2, 2, 3])},
        {"type": "Add", "number": max(5, (good_after - years) // 4 // 5 * 5)},
    ]
    if n >= 4:
        # Months: a big number that is only a few years.
        months = rng.choice([24, 36, 48, 60, 120])
        candidates.append({"type": "Add", "number": months, "month": True})
    if good["type"] == "Add" and years >= 10:
        candidates.append({"type": "Multiply", "number": 2})
    rng.shuffle(candidates)
    for gate in candidates:
        if score(gate, years) <= good_after - 15:
            return gate
    return {"type": "Substract", "number": 50}


def plan_targets(n, rows):
    """Years wanted after each row: a climb to the level's goal, with a melee stretch in some levels."""
    t = (n - 1) / (LEVELS - 1)
    goal = int(700 + 2600 * t)
    targets = [max(START_YEARS + 30, int(goal * ((i + 1) / rows) ** 1.15)) for i in range(rows)]
    if n >= 13 and n % 3 == 1:
        # Two rows in the bronze sword's years: the weapon cannot shoot, so it cuts its way through.
        i = next((k for k, y in enumerate(targets) if y >= 800), None)
        if i is not None and i + 2 < rows:
            targets[i] = 820
            targets[i + 1] = 860
    return targets


def draft(n):
    rng = random.Random(1000 + n)
    t = (n - 1) / (LEVELS - 1)
    finish_z = int(round((200 + 360 * t) / 10.0)) * 10
    spacing = 28 - int(round(6 * t))
    first = 30
    row_zs = list(range(first, finish_z - 24, spacing))
    targets = plan_targets(n, len(row_zs))

    years = START_YEARS
    rows, lone_rows = [], []
    squad_row = len(row_zs) // 3 if n >= 10 and n % 4 == 2 else -1
    trap_row = len(row_zs) // 2 + 1 if n >= 15 and n % 2 == 1 else -1
    for i, z in enumerate(row_zs):
        target = targets[i]
        if i == squad_row:
            good = {"type": "GunAmountDoor", "number": 3}
            bad = {"type": "Substract", "number": 30 + n}
        elif i == trap_row and years > 300:
            # Both gates take years away: the lesser loss is the way on.
            good = {"type": "Substract", "number": max(20, years // 10 // 10 * 10)}
            bad = {"type": "Divide", "number": 2}
            if score(bad, years) >= score(good, years) - 15:
                bad = {"type": "Divide", "number": 3}
        else:
            good = good_gate(years, target, rng)
            if n < 13:
                good = keep_shooting(good, years)
            bad = bad_gate(good, years, rng, n)
            if n < 30 and i == len(row_zs) - 1:
                bad = mild_gate(good, years)
        lone = n >= 6 and i > 0 and i % 4 == 3 and good["type"] == "Add" and i != squad_row
        if lone:
            good["singleYear"] = n >= 6 and i % 8 == 3
            if n >= 8:
                good["sliding"] = True
            rows.append({"z": z, "left": good})
            lone_rows.append(i)
        else:
            left_good = rng.random() < 0.5
            left, right = (good, bad) if left_good else (bad, good)
            rows.append({"z": z, "left": left, "right": right})
        years = apply(good, years)
    years = land_on_a_shooter(rows, years)
    years = final_row(n, rows, row_zs, years, finish_z, rng)

    gun = gun_up(years) if years > 0 else 0
    if gun in MELEE:
        raise SystemExit(f"Level{n}: the good path reaches the finish with melee gun {gun} ({years} years)")

    layout = {
        "name": f"Level{n}",
        "theme": theme_of(n),
        "trackLength": 0,
        "gateRows": rows,
        "enemies": enemies(n, row_zs, finish_z, rng),
        "keys": [],
        "finish": finish(n, finish_z),
    }
    layout["trackLength"] = track_length(layout["finish"])
    place_pickups(n, layout, row_zs, spacing)
    return layout, years


def keep_shooting(good, years):
    """Early levels never land a weapon that shot back on one that cannot: melee stretches come later."""
    after = apply(good, years)
    if after <= 375 or gun_up(after) not in MELEE:
        return good
    return {"type": "Add", "number": shooter_years(after) - years}


def mild_gate(good, years):
    """A worse last gate that still leaves a weapon that shoots: early finishes forgive a slip."""
    for cut in (10, 20, 30, 40, 50, 60):
        gate = {"type": "Substract", "number": cut}
        after = apply(gate, years)
        if after > 375 and gun_down(after) not in MELEE and score(gate, years) <= score(good, years) - 15:
            return gate
    return {"type": "Add", "number": max(5, (apply(good, years) - years) // 3 // 5 * 5)}


def shooter_years(years):
    """The middle of the nearest band of years at or above `years` whose weapon shoots."""
    while gun_up(years) in MELEE:
        years += INTERVAL
    gun = gun_up(years)
    return gun * INTERVAL + INTERVAL // 2 + 1


def land_on_a_shooter(rows, years):
    """The last row's better gate is made to reach a weapon that shoots, so the finish can be broken through."""
    if gun_up(years) not in MELEE:
        return years
    last = rows[-1]
    for side in ("left", "right"):
        gate = last.get(side)
        if gate is None:
            continue
        other = last.get("right" if side == "left" else "left")
        before = undo(gate, years)
        if before is None or (other is not None and score(other, before) > score(gate, before)):
            continue
        wanted = shooter_years(years)
        if gate["type"] == "Add" and not gate.get("month"):
            gate["number"] += wanted - years
            return wanted
        if gate["type"] == "Multiply":
            last[side] = {"type": "Add", "number": wanted - before, **{k: v for k, v in gate.items() if k in ("sliding", "singleYear")}}
            return wanted
    raise SystemExit(f"cannot land {years} years on a shooter")


def undo(gate, years):
    kind, number = gate["type"], gate["number"]
    if kind == "Add" and not gate.get("month"):
        return years - number
    if kind == "Multiply":
        return years // number
    return None


def final_row(n, rows, row_zs, years, finish_z, rng):
    """From level 30 the last row before the finish punishes a careless hand: its worse gate leaves a melee weapon."""
    if n < 30:
        return years
    z = row_zs[-1] + 12 if row_zs[-1] + 12 < finish_z - 8 else None
    if z is None:
        return years
    good = {"type": "Add", "number": 100 + 10 * (n - 30)}
    gun = gun_up(apply(good, years))
    if gun in MELEE:
        return years
    for d in (2, 3, 4):
        bad = {"type": "Divide", "number": d}
        if gun_down(apply(bad, years)) in MELEE and score(bad, years) < score(good, years):
            left_good = rng.random() < 0.5
            rows.append({"z": z, "left": good if left_good else bad, "right": bad if left_good else good})
            return apply(good, years)
    return years


def enemies(n, row_zs, finish_z, rng):
    t = (n - 1) / (LEVELS - 1)
    total = int(8 + 42 * t)
    tough_share = 0.0 if n < 12 else 0.1 + 0.25 * t
    gaps = [(z + 8, (row_zs[i + 1] if i + 1 < len(row_zs) else finish_z) - 6) for i, z in enumerate(row_zs)]
    gaps.insert(0, (14, row_zs[0] - 6))
    out = []
    g = 0
    while len(out) < total:
        lo, hi = gaps[g % len(gaps)]
        g += 1
        if hi - lo < 2:
            continue
        size = min(1 + rng.randrange(1 + int(4 * t)), total - len(out))
        z = rng.uniform(lo, hi)
        lanes = rng.sample(LANES, min(size, 3))
        for k in range(size):
            x = lanes[k % len(lanes)] + (0.3 if k >= 3 else 0.0)
            enemy = {"x": round(x, 1), "z": round(z + 1.5 * (k // 3), 1)}
            if rng.random() < tough_share:
                enemy["canCut"] = False
            out.append(enemy)
    out.sort(key=lambda e: e["z"])
    return out


def finish(n, finish_z):
    final = int(round(6 + 24 * (n - 1) / (LEVELS - 1)))
    return {"z": finish_z, "finalEnemies": final, "platforms": final + 2, "hardFinish": True}


def track_length(fin):
    end = fin["z"] + 3.5 + 5 * (fin["platforms"] - 1) + 4.7 / 2
    return int(end + 30) // 10 * 10


def place_pickups(n, layout, row_zs, spacing):
    mid = row_zs[len(row_zs) // 2] + spacing // 2
    if n >= 16 and n % 5 == 1:
        # In one lane, so passing it is a choice.
        layout["timeMachine"] = {"x": 1.4 if n % 2 == 0 else -1.4, "z": mid}
        for e in layout["enemies"]:
            if abs(e["z"] - mid) <= 4:
                e["z"] = round(mid + 5 + (e["z"] - mid) / 4, 1)
    if n % 7 == 2:
        layout["keys"] = [{"x": 1.3, "z": row_zs[1] + spacing // 2}]
    if n >= 5 and n % 6 == 5:
        layout["waitingPet"] = {"x": -1.4, "z": row_zs[0] + spacing // 2}


def main(args):
    force = "--force" in args
    only = [int(a) for a in args if a.isdigit()]
    for n in only or range(1, LEVELS + 1):
        path = os.path.join(OUT, f"Level{n}.json")
        if os.path.exists(path) and not force:
            continue
        layout, years = draft(n)
        with open(path, "w") as f:
            json.dump(layout, f, indent=2)
            f.write("\n")
        print(f"Level{n}: {len(layout['gateRows'])} rows, {len(layout['enemies'])} enemies, finish at {layout['finish']['z']}, "
              f"{years} years on the good path")


if __name__ == "__main__":
    main(sys.argv[1:])
