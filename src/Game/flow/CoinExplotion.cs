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
    public static CoinExplotion? Instance;

    public Transform? startPos;
    public Transform? endPos;
    public Transform[] dagilma = [];
    public SceneObject? moneyPrefab;
    public Ease easeType = Ease.OutBack;
    public int dagilanSayi;
    public int cikanSayi;
    public readonly List<SceneObject> moneyList = new();
    public bool pasif;
    public Quaternion standartMoneyRotate = Quaternion.Identity;

    protected override void OnCreate() => SingleInstance.Claim(ref Instance, this);

    protected override void OnDestroyed() => SingleInstance.Release(ref Instance, this);

    protected override void BeforeFirstFrame()
    {
        if (moneyPrefab != null) standartMoneyRotate = moneyPrefab.Transform.LocalRotation;
    }

    public void AddMoneyExplotion(Transform startPosition)
    {
        if (pasif || startPos == null || moneyPrefab == null) return;
        var offset = startPosition.Position - startPos.Position;
        for (int i = 0; i < dagilma.Length; i++) dagilma[i].Position += offset;
        startPos.Position = startPosition.Position;
        pasif = true;
        if (dagilma.Length == 0) RunRoutine(Collect());
        for (int i = 0; i < dagilma.Length; i++) Scatter(dagilma[i]);
    }

    void Scatter(Transform point)
    {
        var coin = Engine.Instantiate(moneyPrefab!, startPos!.Position, standartMoneyRotate);
        coin.SetActive(true);
        coin.Transform.SetParent(startPos, true);
        moneyList.Add(coin);
        Engine.Tweens.Move(coin.Transform, point.Position, Engine.Random.Range(0.3f, 0.5f)).SetEase(easeType).OnComplete(Scattered);
        Engine.Tweens.Rotate(coin.Transform, point.Rotation, 0.3f).SetEase(Ease.Linear);
    }

    void Scattered()
    {
        dagilanSayi++;
        if (dagilanSayi == dagilma.Length) RunRoutine(Collect());
    }

    IEnumerator Collect()
    {
        yield return new WaitForSeconds(0.4f);
        for (int i = 0; i < moneyList.Count; i++)
        {
            var coin = moneyList[i].Transform;
            if (endPos != null) Engine.Tweens.Move(coin, endPos.Position, 0.3f).SetEase(Ease.Linear).OnComplete(Arrived);
            Engine.Tweens.Rotate(coin, standartMoneyRotate, 0.4f).SetEase(Ease.Linear);
            AudioManager.instance?.PlaySound(SoundNames.CoinClaim);
            yield return new WaitForSeconds(0.08f);
        }
        if (endPos == null || moneyList.Count == 0) GameManager.instance?.RefreshCoinText();
        yield return new WaitForSeconds(0.8f);
        GameManager.instance?.GoToNextLevel();
    }

    void Arrived()
    {
        Engine.Services.Haptics.Medium();
        cikanSayi++;
        if (cikanSayi != moneyList.Count) return;
        for (int i = 0; i < moneyList.Count; i++) Engine.Destroy(moneyList[i]);
        GameManager.instance?.RefreshCoinText();
    }
}
