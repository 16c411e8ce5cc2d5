using EraArms.Platform.Scenes;

namespace EraArms.Game.Runner;

/// <summary>A row of gates side by side; it switches itself off once the column is past it.</summary>
public class DoorParentScript : Component
{
    /// <summary>How far behind the column a row may fall before it switches itself off.</summary>
    public const float BehindDistance = 5f;

    public List<SingleDoor> doorsInside = new();

    GunParentScript? _column;
    Action<float>? _passed;

    protected override void OnCreate()
    {
        doorsInside.Clear();
        SceneObject.GetComponentsInChildren(doorsInside, includeInactive: true);
    }

    protected override void BeforeFirstFrame()
    {
        _column = GunParentScript.Of(Engine);
        if (_column == null) return;
        _passed ??= OnKarakterGectimi;
        _column.OnKarakterDusmaniGectimi += _passed;
    }

    protected override void OnDisabled()
    {
        if (_column != null && _passed != null) _column.OnKarakterDusmaniGectimi -= _passed;
        _column = null;
    }

    public void OnKarakterGectimi(float karakterZ)
    {
        if (Transform.Position.Z <= karakterZ - BehindDistance) SceneObject.SetActive(false);
    }

    /// <summary>Switches off the trigger of every gate of the row, so only one of them can be passed.</summary>
    public void CloseAllDoors()
    {
        for (int i = 0; i < doorsInside.Count; i++)
        {
            var trigger = doorsInside[i].GetComponent<Platform.Physics.BoxCollider>();
            if (trigger != null) trigger.Enabled = false;
        }
    }
}
