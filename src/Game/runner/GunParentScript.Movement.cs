using System.Collections;
using System.Numerics;
using EraArms.Platform.Input;
using EraArms.Platform.Numerics;

namespace EraArms.Game.Runner;

public partial class GunParentScript
{
    /// <summary>Left/Right, A/D or the pad's stick held: a steady drag for players without a touch screen.</summary>
    public readonly KeyboardSteer keyboardSteer = new();

    /// <summary>Steering from the first finger, or from the keyboard while no finger touches.</summary>
    public void HorizontalMovement()
    {
        var input = Engine.Input;
        // Under the pause menu a drag works the menu, not the weapon.
        if (Engine.Time.Frozen) return;
        float deltaTime = Engine.Time.DeltaTime;
        bool left = input.GetKey(Key.Left) || input.GetKey(Key.A) || input.GetKey(Key.PadLeft);
        bool right = input.GetKey(Key.Right) || input.GetKey(Key.D) || input.GetKey(Key.PadRight);
        keyboardSteer.Update(left, right, deltaTime);
        if (input.FingerDown || input.FingerHeld || input.FingerUp)
        {
            var finger = input.FingerViewportPosition;
            Steer(input.FingerDown, input.FingerHeld, input.FingerUp, new Vector3(finger.X, finger.Y, 0f), deltaTime);
        }
        else
        {
            Steer(keyboardSteer.Down, keyboardSteer.Held, keyboardSteer.Up, new Vector3(keyboardSteer.Position, 0.5f, 0f), deltaTime);
        }
    }

    void Steer(bool down, bool held, bool up, Vector3 viewportPosition, float deltaTime)
    {
        if (down && canMove)
        {
            pressed = true;
            firstPos = viewportPosition;
        }
        else if (held && pressed)
        {
            Drag(viewportPosition, deltaTime);
        }
        else if (up)
        {
            pressed = false;
            Engine.Tweens.Rotate(Transform, Vector3.Zero, 0.2f);
            if (pet != null && !PetAttacking) Engine.Tweens.Rotate(pet, Vector3.Zero, 0.2f);
        }
    }

    void Drag(Vector3 viewportPosition, float deltaTime)
    {
        secondPos = viewportPosition;
        float dx = secondPos.X - firstPos.X;
        transformX = Math.Clamp(transformX + dx * sensitivity, -xClamp, xClamp);
        var position = Transform.Position;
        Transform.Position = new Vector3(transformX, position.Y, position.Z);

        var target = SteerRotation(dx * sensitivity * turnAmount, forwardSpeed * deltaTime);
        float factor = MathUtil.Clamp01(deltaTime * turnSpeed);
        Transform.Rotation = Quaternion.Lerp(Transform.Rotation, target, factor);
        if (pet != null && !PetAttacking) pet.Rotation = Quaternion.Lerp(pet.Rotation, target, factor);
        // Measured frame to frame: a finger that stops makes the column face forward again.
        firstPos = secondPos;
    }

    /// <summary>The rotation looking along (sideways, 0, forward); straight ahead when both are zero.</summary>
    public static Quaternion SteerRotation(float sideways, float forward) =>
        MathUtil.LookRotation(new Vector3(sideways, 0f, forward));

    bool PetAttacking => _petScript != null && _petScript.attacking;

    /// <summary>Straight along +z: the steering yaw never changes the direction of travel.</summary>
    public void ForwardMovement() => Transform.Translate(new Vector3(0f, 0f, forwardSpeed * Engine.Time.DeltaTime));

    /// <summary>Raises the passing event once a second with the column's z, for ever.</summary>
    public IEnumerator KarakterKontrol()
    {
        while (true)
        {
            yield return oneSecond;
            RaisePassingEvent(Transform.Position.Z);
        }
    }
}
