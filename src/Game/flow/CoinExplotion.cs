/*
 * Runs the win screen's coin burst as a chain of tween callbacks and one routine.
 * AddMoneyExplotion scatters the coins, Scattered counts the landings and starts Collect on the
 * last one, and Collect launches the coins while Arrived counts them in. Prepare can build the
 * coins, callbacks and routine ahead; whatever it has not made is created on the claim. Coins are
 * paid elsewhere: here the counter text is only refreshed, and Collect's end loads the next level.
 */
using EraArms.Platform;
using System.Collections;
using System.Numerics;
using EraArms.Game.Catalog;
using EraArms.Platform.Routines;
using EraArms.Platform.Scenes;
using EraArms.Platform.Tweens;

namespace EraArms.Game.Flow;

/// <summary>
/// The claim's coin burst: coins scatter from the claim button, then fly one by one into the coin counter;
/// when the last has flown the next level loads. One burst per win screen.
/// </summary>
public sealed class CoinExplotion : Component
{
    public static CoinExplotion? Of(Engine engine) => SingleInstance.Of<CoinExplotion>(engine);

    public Transform? startPos;
    public Transform? endPos;
    public Transform[] dagilma = [];
    public SceneObject? moneyPrefab;

    SceneObject[] coins = [];
    public Ease easeType = Ease.OutBack;
    /// <summary>
    /// Landings so far; compared with dagilma.Length, because random tween times let coins land in
    /// any order.
    /// </summary>
    public int dagilanSayi;
    public int cikanSayi;
    public readonly List<SceneObject> moneyList = new();
    public bool pasif;
    public Quaternion standartMoneyRotate = Quaternion.Identity;

    static readonly WaitForSeconds ScatterSettle = new(0.4f);
    static readonly WaitForSeconds BetweenCoins = new(0.08f);
    static readonly WaitForSeconds BeforeNextLevel = new(0.8f);

    Action? _scattered, _arrived;
    IEnumerator? _collect;

    protected override void OnCreate() => SingleInstance.Claim(this);

    /// <summary>
    /// Makes the coins (hidden, one per scatter point under the centre), the tweens' callbacks and the routine
    /// while the level is built: the burst runs once per win screen, and the claim allocates nothing.
    /// </summary>
    public void Prepare(Func<SceneObject> makeCoin)
    {
        coins = new SceneObject[dagilma.Length];
        for (int i = 0; i < coins.Length; i++)
        {
            var coin = makeCoin();
            coin.SetActive(false);
            coin.Transform.SetParent(startPos, false);
            coins[i] = coin;
        }
        _scattered = Scattered;
        _arrived = Arrived;
        // Calling an iterator method runs none of its body, so moneyList is read only once the
        // routine starts, after the scatter has filled it.
        _collect = Collect();
        moneyList.EnsureCapacity(coins.Length);
        ReserveRoutines(2);
    }

    protected override void BeforeFirstFrame()
    {
        if (moneyPrefab != null) standartMoneyRotate = moneyPrefab.Transform.LocalRotation;
    }

    public void AddMoneyExplotion(Transform startPosition)
    {
        if (pasif || startPos == null || moneyPrefab == null) return;
        // Taken before startPos moves; afterwards the difference would be zero and the scatter
        // points would stay behind.
        var offset = startPosition.Position - startPos.Position;
        for (int i = 0; i < dagilma.Length; i++) dagilma[i].Position += offset;
        startPos.Position = startPosition.Position;
        // Latches the burst: a second claim would add coins to moneyList and upset both counts.
        pasif = true;
        _scattered ??= Scattered;
        _arrived ??= Arrived;
        _collect ??= Collect();
        // With no scatter points no tween would ever call Scattered, so the routine starts here
        // and still reaches the next level.
        if (dagilma.Length == 0) RunRoutine(_collect);
        for (int i = 0; i < dagilma.Length; i++) Scatter(dagilma[i], i);
    }

    void Scatter(Transform point, int index)
    {
        // Falls back to a fresh copy of the prefab when Prepare made no coin for this index.
        var coin = index < coins.Length ? coins[index] : Engine.Instantiate(moneyPrefab!, startPos!);
        coin.Transform.Position = startPos!.Position;
        coin.Transform.Rotation = standartMoneyRotate;
        coin.SetActive(true);
        moneyList.Add(coin);
        Engine.Tweens.Move(coin.Transform, point.Position, Engine.Random.Range(0.3f, 0.5f)).SetEase(easeType).OnComplete(_scattered!);
        Engine.Tweens.Rotate(coin.Transform, point.Rotation, 0.3f).SetEase(Ease.Linear);
    }

    void Scattered()
    {
        dagilanSayi++;
        if (dagilanSayi == dagilma.Length && _collect != null) RunRoutine(_collect);
    }

    IEnumerator Collect()
    {
        yield return ScatterSettle;
        for (int i = 0; i < moneyList.Count; i++)
        {
            var coin = moneyList[i].Transform;
            if (endPos != null) Engine.Tweens.Move(coin, endPos.Position, 0.3f).SetEase(Ease.Linear).OnComplete(_arrived!);
            Engine.Tweens.Rotate(coin, standartMoneyRotate, 0.4f).SetEase(Ease.Linear);
            AudioManager.Of(Engine)?.PlaySound(SoundNames.CoinClaim);
            yield return BetweenCoins;
        }
        // Arrived never runs in these two cases, so the counter is refreshed here instead.
        if (endPos == null || moneyList.Count == 0) GameManager.Of(Engine)?.RefreshCoinText();
        // The last coin launches 0.08 + 0.8 = 0.88 s before the load, which leaves its 0.3 s
        // flight time to finish.
        yield return BeforeNextLevel;
        GameManager.Of(Engine)?.GoToNextLevel();
    }

    void Arrived()
    {
        Engine.Services.Haptics.Medium();
        cikanSayi++;
        // Coins stay until the last arrives, then all go together; destroying them leaves
        // moneyList.Count unchanged.
        if (cikanSayi != moneyList.Count) return;
        for (int i = 0; i < moneyList.Count; i++) Engine.Destroy(moneyList[i]);
        GameManager.Of(Engine)?.RefreshCoinText();
    }
}
