using System.Collections;
using System.Numerics;
using EraArms.Platform.Physics;
using EraArms.Platform.Rendering;
using EraArms.Platform.Numerics;
using EraArms.Platform.Routines;
using EraArms.Platform.Scenes;
using EraArms.Game.Catalog;

namespace EraArms.Game.Runner;

/// <summary>
/// A row of weapon models of which one is shown: the column's and each squad weapon's. It hides, grows in
/// and pulses its models, fits its owner's trigger to the shown one, dresses them in their skins and runs
/// the weapon change (<see cref="WeaponChangeRoutine"/>) with its owner's part of it.
/// </summary>
public sealed class WeaponRow
{
    readonly Component _owner;
    readonly List<SingleGun?> _guns = new();
    readonly List<MeshRenderer> _boundsRenderers = new(32); // a model's parts, with room to spare
    readonly RoutinePool<WeaponChangeRoutine> _changes;
    readonly RoutinePool<ModelPulseRoutine> _pulses;
    Action[] _hide = [];
    Action[] _fitTrigger = [];

    /// <summary>The models, their shown sizes and poses: the owner's own lists, which the rules and tests read.</summary>
    public readonly List<SceneObject> Models;
    public readonly List<Vector3> Scales;
    public readonly List<Vector3> Rotations;

    public WeaponRow(Component owner, List<SceneObject> models, List<Vector3> scales, List<Vector3> rotations, int changesAtOnce)
    {
        _owner = owner;
        Models = models;
        Scales = scales;
        Rotations = rotations;
        _changes = new RoutinePool<WeaponChangeRoutine>(changesAtOnce);
        _pulses = new RoutinePool<ModelPulseRoutine>(changesAtOnce);
    }

    public int Count => Models.Count;

    /// <summary>Takes the owner's children tagged as guns, in order, each at scale zero; <paramref name="keepLayout"/> records their sizes and poses first.</summary>
    public void Collect(bool keepLayout)
    {
        var children = _owner.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var model = children[i];
            if (!model.SceneObject.CompareTag(Tags.Gun)) continue;
            Models.Add(model.SceneObject);
            if (keepLayout)
            {
                Scales.Add(model.LocalScale);
                Rotations.Add(model.LocalEulerAngles);
            }
            else model.SceneObject.SetActive(true);
            model.LocalScale = Vector3.Zero;
        }
        CreateModelCallbacks();
    }

    /// <summary>The gun component of model <paramref name="index"/>, if it has one.</summary>
    public SingleGun? Gun(int index) => _guns[index];

    /// <summary>The shown model's index, kept inside the row.</summary>
    public int Shown(int gun) => Math.Clamp(gun, 0, Models.Count - 1);

    /// <summary>Swaps the shown model for <paramref name="holder"/>'s gun (or only pulses it when the gun stayed).</summary>
    public IEnumerator Change(IWeaponRowHolder holder, bool changed) => _changes.Take().Start(this, holder, changed);

    /// <summary>The shown model grows by a fifth and settles back.</summary>
    public IEnumerator Pulse(int gun)
    {
        int shown = Shown(gun);
        return _pulses.Take().Start(_owner.Engine.Tweens, Models[shown].Transform, Scales[shown]);
    }

    /// <summary>Shrinks model <paramref name="index"/> away and switches it off once it is gone.</summary>
    public void Hide(int index)
    {
        var tweens = _owner.Engine.Tweens;
        var model = Models[index];
        tweens.Kill(model);
        tweens.Scale(model.Transform, Vector3.Zero, 0.2f).OnComplete(_hide[index]);
    }

    /// <summary>Switches model <paramref name="index"/> on at scale zero and grows it to its size; the trigger fits it once grown.</summary>
    public SingleGun? GrowIn(int index, float seconds)
    {
        var model = Models[index];
        var tweens = _owner.Engine.Tweens;
        model.SetActive(true);
        model.Transform.LocalScale = Vector3.Zero;
        tweens.Kill(model);
        tweens.Scale(model.Transform, Scales[index], seconds).OnComplete(_fitTrigger[index]);
        return _guns[index];
    }

    /// <summary>Dresses every model in its saved skin.</summary>
    public void AssignSkins()
    {
        for (int i = 0; i < _guns.Count; i++) _guns[i]?.ChangeSkin();
    }

    /// <summary>Switches every model with an epic form to the form saved as equipped.</summary>
    public void EpicWeaponRefresh()
    {
        for (int i = 0; i < _guns.Count; i++) _guns[i]?.EpicWeaponRefresh();
    }

    /// <summary>The owner's trigger takes the size of the model's meshes (world axes).</summary>
    void FitTriggerTo(int index)
    {
        var box = _owner.GetComponent<BoxCollider>();
        if (box != null && MeshSize(Models[index], out var size)) box.Size = size;
    }

    /// <summary>The size of a model's meshes in world axes, in the catalogue's pose; false when it has none.</summary>
    bool MeshSize(SceneObject model, out Vector3 size)
    {
        var pose = model.GetComponent<WeaponPose>();
        pose?.Hold();
        model.GetComponentsInChildren(_boundsRenderers);
        bool any = false;
        Bounds bounds = default;
        for (int i = 0; i < _boundsRenderers.Count; i++)
        {
            var renderer = _boundsRenderers[i];
            if (renderer.Mesh == null) continue;
            bounds = any ? bounds.Encapsulate(renderer.Bounds) : renderer.Bounds;
            any = true;
        }
        _boundsRenderers.Clear();
        pose?.Restore();
        size = bounds.Size;
        return any;
    }

    /// <summary>Per model: its gun, the callback that switches it off once hidden and the one that fits the trigger to it; made once, so a change allocates nothing.</summary>
    void CreateModelCallbacks()
    {
        _hide = new Action[Models.Count];
        _fitTrigger = new Action[Models.Count];
        for (int i = 0; i < Models.Count; i++)
        {
            var model = Models[i];
            int index = i;
            _guns.Add(model.GetComponent<SingleGun>());
            _hide[i] = () => model.SetActive(false);
            _fitTrigger[i] = () => FitTriggerTo(index);
        }
    }
}
