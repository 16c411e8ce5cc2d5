using EraArms.Platform.Scenes;

namespace EraArms.Game.Runner;

/// <summary>Numbers the gate rows along the track so remote gate values can address them.</summary>
public class DoorValueManager : Component
{
    /// <summary>Two gates closer than this along the track stand in one row.</summary>
    public const float RowTolerance = 0.1f;

    public SingleDoor[] singleDoorList = Array.Empty<SingleDoor>();
    public int index;
    public bool founded;

    protected override void OnCreate()
    {
        index = 1;
        DoorAddIndex();
    }

    /// <summary>Rows are numbered 1, 2, 3 … from the start; two gates within 0.1 of each other share a number.</summary>
    public void DoorAddIndex()
    {
        singleDoorList = Engine.FindObjectsOfType<SingleDoor>().ToArray();
        SortByZ(singleDoorList);
        int n = singleDoorList.Length;
        for (int k = 0; k < n; k++)
        {
            if (founded)
            {
                founded = false;
                continue;
            }
            if (k + 1 < n && MathF.Abs(Z(k) - Z(k + 1)) <= RowTolerance)
            {
                singleDoorList[k]._doorIndex = index;
                singleDoorList[k + 1]._doorIndex = index;
                index++;
                founded = true;
            }
            else
            {
                singleDoorList[k]._doorIndex = index;
                index++;
                founded = false;
            }
        }
    }

    float Z(int k) => singleDoorList[k].Transform.Position.Z;

    // An exchange sort, as the numbering was designed with: gates of equal z keep the order it gives them.
    static void SortByZ(SingleDoor[] doors)
    {
        for (int i = 0; i < doors.Length - 1; i++)
            for (int j = i; j < doors.Length; j++)
                if (doors[i].Transform.Position.Z > doors[j].Transform.Position.Z)
                    (doors[i], doors[j]) = (doors[j], doors[i]);
    }
}
