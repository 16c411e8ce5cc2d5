/*
 * Sets up a gate in two stages and keeps a sliding one moving. OnCreate starts the slide, loads
 * the panel materials and remembers the number label with its original font size. BeforeFirstFrame
 * then lets remote records replace the number and operation, and draws the result. The two stages
 * share yearAddInt, doorType and the materials list, so a later change to the number or operation
 * shows only after AssignDoorSpecs runs again.
 */
using System.Collections;
using EraArms.Game.Flow;
using EraArms.Platform.Rendering;
using EraArms.Platform.Routines;
using EraArms.Platform.Scenes;
using EraArms.Game.Catalog;

namespace EraArms.Game.Runner;

/// <summary>One gate: an operation and a number applied to the column's years when it is passed.</summary>
public class SingleDoor : Component
{
    public const float SlideSeconds = 1.5f;
    public const float WeaponUnitFontSize = 1.3f;

    public bool gunDoor;
    public bool singleYearDoor;
    public SceneObject? door;
    public int yearAddInt;
    public float startX;
    public int multiAmountGun;
    public WorldLabel? yearText;
    public WorldLabel? IntervalText;
    public List<Material> materials = new();
    public bool dontMove;
    public DoorType doorType;
    public bool month;
    public string _defaultJson = "";
    public int _doorIndex;
    public int _rightDoor;

    WaitForSeconds? _slideWait;
    WorldLabel? _numberLabel;
    float _numberFontSize;

    protected override void OnCreate()
    {
        if (gunDoor) StartSliding();
        if (singleYearDoor)
        {
            yearText?.SceneObject.SetActive(true);
            StartSliding();
        }
        if (doorType != DoorType.GunAmountDoor && IntervalText != null) IntervalText.Text = GateLabels.UnitLabel(month);
        LoadMaterials();
        // A gate left at 0 counts as 1; this runs before the remote records are read.
        if (yearAddInt == 0) yearAddInt = 1;
        _numberLabel = SceneObject.GetComponentInChildren<WorldLabel>(includeInactive: true);
        _numberFontSize = _numberLabel?.FontSize ?? 1f;
    }

    protected override void BeforeFirstFrame()
    {
        // The records must come first, because AssignDoorSpecs draws from the number and operation
        // they may change.
        GetJsonVolume();
        AssignDoorSpecs();
    }

    void StartSliding()
    {
        // Recorded even for a gate that stays put; MoveDoor uses only its distance from the
        // centre.
        startX = Transform.Position.X;
        if (!dontMove) RunRoutine(MoveDoor());
    }

    void LoadMaterials()
    {
        var library = RenderWorld.For(Engine).Materials;
        // Clearing first keeps each material at its place in InLoadOrder, which the index from
        // GateMaterials.IndexFor relies on.
        materials.Clear();
        foreach (var name in GateMaterials.InLoadOrder) materials.Add(library.Get(name));
    }

    /// <summary>Applies the remote records that address this gate; the last good one wins.</summary>
    public void GetJsonVolume()
    {
        if (string.IsNullOrEmpty(_defaultJson)) return;
        var document = DoorValuesDocument.For(Engine, RemoteKeys.DoorValues.Read(Engine.Remote, _defaultJson));
        if (!document.Readable) return;
        int buildIndex = Engine.Scenes.ActiveScene.BuildIndex;
        var records = document.Records;
        for (int i = 0; i < records.Length; i++)
        {
            if (!records[i].Addresses(buildIndex, _doorIndex, _rightDoor)) continue;
            if (!DoorCount.TryParse(records[i].count, out int number, out var type))
            {
                document.ReportBadCount(i);
                // A count that can't be parsed leaves the values from the scene or an earlier
                // record in force.
                continue;
            }
            yearAddInt = number;
            // A count that names no operation changes the number alone.
            if (type is DoorType operation) doorType = operation;
        }
    }

    /// <summary>Writes the number label, the unit of a squad gate and the panel's material.</summary>
    public void AssignDoorSpecs()
    {
        if (doorType == DoorType.GunAmountDoor)
        {
            gunDoor = true;
            if (IntervalText != null)
            {
                IntervalText.Text = GateLabels.Weapon;
                IntervalText.FontSize = WeaponUnitFontSize;
            }
            multiAmountGun = 1;
        }
        if (_numberLabel != null)
        {
            _numberLabel.Text = GateLabels.NumberLabel(doorType, yearAddInt);
            // Fitted from the size stored in OnCreate, not the current one, so repeated calls
            // don't shrink the text further.
            _numberLabel.FontSize = GateLabels.FittedFontSize(_numberFontSize, _numberLabel.Text.Length);
        }
        var panel = door?.GetComponent<MeshRenderer>();
        if (panel != null && materials.Count == GateMaterials.InLoadOrder.Length)
            panel.Material = materials[GateMaterials.IndexFor(doorType)];
        GetComponent<GateLook>()?.Emphasise(RenderWorld.For(Engine).Materials);
    }

    /// <summary>
    /// Swings the gate to the other side every 1.5 s, for ever. One routine loops rather than starting a
    /// fresh one each swing, so a sliding gate allocates nothing while it plays.
    /// </summary>
    public IEnumerator MoveDoor()
    {
        _slideWait ??= new WaitForSeconds(SlideSeconds);
        while (true)
        {
            yield return null;
            // Ends the gate's earlier tween so that two never drive its x together.
            Engine.Tweens.Kill(SceneObject);
            float side = MathF.Abs(startX);
            // The sign of the current x picks the target: with startX at -2, a gate at -2 heads
            // for 2, then back to -2. At exactly 0 it goes to the negative side.
            Engine.Tweens.MoveX(Transform, Transform.Position.X < 0f ? side : -side, SlideSeconds);
            yield return _slideWait;
        }
    }
}
