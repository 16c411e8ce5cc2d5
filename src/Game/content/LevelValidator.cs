/*
 * Checks one level layout against the rules of play and gathers each fault as a readable sentence,
 * changing nothing in the layout. Faults is the way in: it tests name and theme, then the finish,
 * whose z is the far limit for the row, enemy and pickup checks that follow. The checks share one
 * list and append to it, so a single pass reports faults from all of them instead of stopping at
 * the first. UnknownPools stands apart and looks at the weapon catalogue, not at a level.
 */
using System.Globalization;
using EraArms.Game.Catalog;
using EraArms.Game.Flow;
using EraArms.Game.Runner;

namespace EraArms.Game.Content;

/// <summary>
/// What a level file must hold to play as designed: its own name, a finish ahead of the start with room for
/// its platforms, every row, enemy and pickup on the road before the finish, known gate types and themes,
/// and no more final enemies than platforms. Returns the faults; none means the level is sound.
/// </summary>
public static class LevelValidator
{
    /// <summary>Half the road's width: anything standing farther out is off the track.</summary>
    public const float RoadHalfWidth = 3.5f;

    /// <summary>Rows closer than this cannot both be read and steered to at the run's speed.</summary>
    public const float MinRowGap = 8f;

    public static List<string> Faults(LevelLayout layout, int number, Func<string, bool> knownTheme)
    {
        var faults = new List<string>();
        string name = LevelCatalog.SceneName(number);
        if (layout.name != name) faults.Add($"named \"{layout.name}\", not \"{name}\"");
        if (!knownTheme(layout.theme)) faults.Add($"theme \"{layout.theme}\" is unknown");
        var finish = layout.finish;
        // The checks below measure against finish.z, so without a finish the list ends here with
        // at most the name and theme faults before it.
        if (finish == null)
        {
            faults.Add("no finish");
            return faults;
        }
        CheckFinish(layout, finish, faults);
        CheckRows(layout.gateRows, finish.z, faults);
        CheckEnemies(layout.enemies, finish.z, faults);
        CheckPickups(layout, finish.z, faults);
        return faults;
    }

    static void CheckFinish(LevelLayout layout, FinishLayout finish, List<string> faults)
    {
        // Written as a negated comparison because NaN fails every comparison and so lands here
        // too; the second test catches infinity.
        if (!(finish.z > 0f) || !float.IsFinite(finish.z)) faults.Add($"finish at z {F(finish.z)} is not ahead of the start");
        if (finish.platforms < 1) faults.Add("no bonus platforms");
        // As many enemies as platforms is allowed: 5 on 5 passes, 6 on 5 is a fault.
        if (finish.finalEnemies < 0 || finish.finalEnemies > finish.platforms)
            faults.Add($"{finish.finalEnemies} final enemies on {finish.platforms} platforms");
        // EndOfRow is a length counted from the finish, so adding finish.z puts it on the same
        // scale as trackLength; a track ending exactly there passes.
        float end = finish.z + Scenes.FinishBuilder.EndOfRow(finish.platforms);
        if (layout.trackLength < end) faults.Add($"track ends at {F(layout.trackLength)}, before the last platform at {F(end)}");
    }

    static void CheckRows(GateRowLayout[]? rows, float finishZ, List<string> faults)
    {
        if (rows == null || rows.Length == 0)
        {
            faults.Add("no gate rows");
            return;
        }
        // Makes the gap before the first row infinite, so that row can't fail the spacing test.
        float lastZ = float.NegativeInfinity;
        for (int i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            if (row == null)
            {
                // Skipping leaves lastZ alone, so the next row is measured from the last row that
                // was not null.
                faults.Add($"gate row {i + 1} is empty");
                continue;
            }
            string where = $"gate row at z {F(row.z)}";
            if (!OnTrack(row.z, finishZ)) faults.Add($"{where} is not between the start and the finish");
            // The difference is signed, so this also enforces ascending order: a row at 40 after
            // one at 50 gives -10 and is reported. A gap of exactly 8 passes.
            if (row.z - lastZ < MinRowGap) faults.Add($"{where} is closer than {F(MinRowGap)} to the row before it");
            lastZ = row.z;
            if (row.left == null && row.right == null) faults.Add($"{where} holds no gate");
            // The default x counts only for a gate that gives none: negative for the left side,
            // positive for the right.
            CheckGate(row.left, where, -Scenes.GateBuilder.DefaultSideX, faults);
            CheckGate(row.right, where, Scenes.GateBuilder.DefaultSideX, faults);
        }
    }

    static void CheckGate(GateLayout? gate, string where, float defaultX, List<string> faults)
    {
        if (gate == null) return;
        // TryParse also accepts numbers, even ones no member has, so IsDefined and the digit test
        // turn away a type such as "1". Indexing the first character is reached only once parsing
        // has succeeded, so a null or empty type stops before it.
        if (!Enum.TryParse<DoorType>(gate.type, ignoreCase: false, out var type) || !Enum.IsDefined(type) || char.IsDigit(gate.type[0]))
            faults.Add($"{where}: gate type \"{gate.type}\" is unknown");
        else if (type == DoorType.Divide && gate.number == 0) faults.Add($"{where}: a gate divides by 0");
        float x = gate.x ?? defaultX;
        // Measures the gate's outer edge, not its centre; the 0.01 keeps rounding from failing a
        // gate flush with the road's edge.
        if (MathF.Abs(x) + Content.Models.GateModels.Width / 2f > RoadHalfWidth + 0.01f) faults.Add($"{where}: a gate at x {F(x)} sticks out of the road");
    }

    static void CheckEnemies(EnemyLayout[]? enemies, float finishZ, List<string> faults)
    {
        // A level may have no enemies, but a null entry inside the array is a fault.
        if (enemies == null) return;
        for (int i = 0; i < enemies.Length; i++)
        {
            var enemy = enemies[i];
            if (enemy == null) faults.Add($"enemy {i + 1} is empty");
            else if (!OnTrack(enemy.z, finishZ) || MathF.Abs(enemy.x) > RoadHalfWidth) faults.Add($"enemy at ({F(enemy.x)}, {F(enemy.z)}) is off the track");
        }
    }

    static void CheckPickups(LevelLayout layout, float finishZ, List<string> faults)
    {
        // Missing keys count as none. The pet and time machine are optional too, and are tested
        // for null first because CheckPickup reports null as a fault.
        var keys = layout.keys ?? Array.Empty<PickupLayout>();
        for (int i = 0; i < keys.Length; i++) CheckPickup(keys[i], "key", finishZ, faults);
        if (layout.waitingPet != null) CheckPickup(layout.waitingPet, "waiting pet", finishZ, faults);
        if (layout.timeMachine != null) CheckPickup(layout.timeMachine, "time machine", finishZ, faults);
    }

    static void CheckPickup(PickupLayout? at, string what, float finishZ, List<string> faults)
    {
        if (at == null) faults.Add($"a {what} entry is empty");
        else if (!OnTrack(at.z, finishZ) || MathF.Abs(at.x) > RoadHalfWidth) faults.Add($"{what} at ({F(at.x)}, {F(at.z)}) is off the track");
    }

    /// <summary>Bullet and flash pools the weapon catalogue names that the level's object pool does not hold.</summary>
    public static List<string> UnknownPools(IReadOnlyList<WeaponEntry> weapons)
    {
        var faults = new List<string>();
        for (int i = 0; i < weapons.Count; i++)
        {
            var w = weapons[i];
            CheckPool(w.bullet, w.name, faults);
            CheckPool(w.spark, w.name, faults);
            CheckPool(w.epicBullet, w.name, faults);
            CheckPool(w.epicSpark, w.name, faults);
        }
        return faults;
    }

    /// <summary>
    /// An empty pool name is skipped. The name must not be null, which WeaponCatalog's repair
    /// ensures for the entries it loads.
    /// </summary>
    static void CheckPool(string pool, string weapon, List<string> faults)
    {
        if (pool.Length > 0 && PoolNames.All.IndexOf(pool) < 0) faults.Add($"{weapon} names the pool \"{pool}\", which no level holds");
    }

    /// <summary>
    /// Both ends are excluded. With a finish at 0 or behind no z passes, so one bad finish also
    /// brings a fault for each row, enemy and pickup.
    /// </summary>
    static bool OnTrack(float z, float finishZ) => z > 0f && z < finishZ && float.IsFinite(z);

    /// <summary>
    /// Messages read the same in every culture, rounded to two decimals: a row at 17.996 prints as
    /// 18 although its gap from 10 is under 8.
    /// </summary>
    static string F(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
