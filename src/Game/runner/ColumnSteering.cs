using System.Numerics;
using EraArms.Platform.Input;
using EraArms.Platform.Numerics;

namespace EraArms.Game.Runner;

/// <summary>
/// The column's steering: a drag of the first finger (or the keyboard's steady drag while no finger touches)
/// moves it sideways within the road and turns it and the pet towards the drag; it runs straight along +z.
/// The state it works on is the column's.
/// </summary>
public sealed class ColumnSteering
{
    readonly GunParentScript _column;

    public ColumnSteering(GunParentScript column) => _column = column;

    /// <summary>Steering from the first finger, or from the keyboard while no finger touches.</summary>
    public void HorizontalMovement()
    {
        var engine = _column.Engine;
        var input = engine.Input;
        // Under the pause menu a drag works the menu, not the weapon.
        if (engine.Time.Frozen) return;
        float deltaTime = engine.Time.DeltaTime;
        bool left = input.GetKey(Key.Left) || input.GetKey(Key.A) || input.GetKey(Key.PadLeft);
        bool right = input.GetKey(Key.Right) || input.GetKey(Key.D) || input.GetKey(Key.PadRight);
        var keyboard = _column.keyboardSteer;
        keyboard.Update(left, right, deltaTime);
        if (input.FingerDown || input.FingerHeld || input.FingerUp)
        {
            var finger = input.FingerViewportPosition;
            Steer(input.FingerDown, input.FingerHeld, input.FingerUp, new Vector3(finger.X, finger.Y, 0f), deltaTime);
        }
        else
        {
            Steer(keyboard.Down, keyboard.Held, keyboard.Up, new Vector3(keyboard.Position, 0.5f, 0f), deltaTime);
        }
    }

    void Steer(bool down, bool held, bool up, Vector3 viewportPosition, float deltaTime)
    {
        var column = _column;
        if (down && column.canMove)
        {
            column.pressed = true;
            column.firstPos = viewportPosition;
        }
        else if (held && column.pressed)
        {
            Drag(viewportPosition, deltaTime);
        }
        else if (up)
        {
            column.pressed = false;
            var tweens = column.Engine.Tweens;
            tweens.Rotate(column.Transform, Vector3.Zero, 0.2f);
            column.PetTurnsStraight();
        }
    }

    void Drag(Vector3 viewportPosition, float deltaTime)
    {
        var column = _column;
        var t = column.Transform;
        column.secondPos = viewportPosition;
        float dx = column.secondPos.X - column.firstPos.X;
        column.transformX = Math.Clamp(column.transformX + dx * column.sensitivity, -column.xClamp, column.xClamp);
        var position = t.Position;
        t.Position = new Vector3(column.transformX, position.Y, position.Z);

        var target = SteerRotation(dx * column.sensitivity * column.turnAmount, column.forwardSpeed * deltaTime);
        float factor = MathUtil.Clamp01(deltaTime * column.turnSpeed);
        t.Rotation = Quaternion.Lerp(t.Rotation, target, factor);
        column.PetTurnsWith(target, factor);
        // Measured frame to frame: a finger that stops makes the column face forward again.
        column.firstPos = column.secondPos;
    }

    /// <summary>The rotation looking along (sideways, 0, forward); straight ahead when both are zero.</summary>
    public static Quaternion SteerRotation(float sideways, float forward) =>
        MathUtil.LookRotation(new Vector3(sideways, 0f, forward));

    /// <summary>Straight along +z: the steering yaw never changes the direction of travel.</summary>
    public void ForwardMovement() =>
        _column.Transform.Translate(new Vector3(0f, 0f, _column.forwardSpeed * _column.Engine.Time.DeltaTime));
}
