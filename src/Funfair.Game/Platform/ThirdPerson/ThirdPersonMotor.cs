using System.Numerics;
using Funfair.Engine.Animation;
using Funfair.Engine.Core;
using Funfair.Engine.Input;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Navigation;
using Funfair.Engine.Physics;
using Funfair.Engine.Rendering;

namespace Funfair.Game.Platform.ThirdPerson;

/// <summary>
/// The kit's character control: walks the rig's <see cref="CharacterController"/> from the
/// "Horizontal" and "Vertical" axes (arrow keys, WASD and the on-screen joystick) relative to
/// the camera's yaw, with gravity; turns the rig to face its motion; runs while
/// <see cref="sprint"/> is on or Left Shift is held; sets the animator's "Walk" and "Speed".
/// Stands aside while a navigation agent on the rig is enabled (the agent walks it then).
/// </summary>
public sealed class ThirdPersonMotor : Component
{
    public float walkSpeed = 2f;
    public float runSpeed = 5f;

    /// <summary>The sprint switch (a run toggle on screen sets it).</summary>
    public bool sprint;

    public bool shiftSprints = true;

    /// <summary>Turning speed in degrees per second.</summary>
    public float turnSpeed = 720f;

    public float gravity = 20f;

    /// <summary>Movement is relative to this camera's yaw; the main camera when unset.</summary>
    public Transform? cameraTransform;

    /// <summary>The animator to drive; the rig's own when unset.</summary>
    public Animator? animator;

    private CharacterController? _controller;
    private NavMeshAgent? _agent;
    private float _fall;

    /// <summary>Horizontal speed of the last frame, metres per second.</summary>
    public float CurrentSpeed { get; private set; }

    public bool IsMoving => CurrentSpeed > 0.05f;

    protected override void Awake()
    {
        _controller = GetComponent<CharacterController>();
        _agent = GetComponent<NavMeshAgent>();
        animator ??= GetComponent<Animator>();
    }

    protected override void OnDisable()
    {
        CurrentSpeed = 0f;
        AnimatorParameters.SetBool(animator, "Walk", false);
        AnimatorParameters.SetFloat(animator, "Speed", 0f);
    }

    protected override void Update()
    {
        _controller ??= GetComponent<CharacterController>();
        if (_controller is null || !_controller.isActiveAndEnabled)
        {
            return;
        }

        _agent ??= GetComponent<NavMeshAgent>();
        if (_agent is not null && _agent.isActiveAndEnabled)
        {
            CurrentSpeed = 0f;
            return;
        }

        float dt = Time.deltaTime;
        var stick = new Vector2(Input.GetAxis("Horizontal"), Input.GetAxis("Vertical"));
        if (stick.LengthSquared() > 1f)
        {
            stick = Vector2.Normalize(stick);
        }

        var cam = cameraTransform ?? Camera.main?.transform;
        float yaw = cam is not null ? cam.eulerAngles.Y : 0f;
        var move = Vector3.Transform(new Vector3(stick.X, 0f, stick.Y), Rotation.Euler(0f, yaw, 0f));
        bool running = sprint || (shiftSprints && Input.GetKey(KeyCode.LeftShift));
        var horizontal = move * (running ? runSpeed : walkSpeed);

        _fall = _controller.isGrounded ? -1f : _fall - (gravity * dt);
        var before = transform.position;
        _controller.Move((horizontal + new Vector3(0f, _fall, 0f)) * dt);
        var moved = transform.position - before;
        CurrentSpeed = dt > 0f ? new Vector2(moved.X, moved.Z).Length() / dt : 0f;

        if (move.LengthSquared() > 1e-4f)
        {
            var want = Rotation.LookRotation(move);
            transform.rotation = Rotation.RotateTowards(transform.rotation, want, turnSpeed * dt);
        }

        bool walking = move.LengthSquared() > 0.01f && CurrentSpeed > 0.05f;
        AnimatorParameters.SetBool(animator, "Walk", walking);
        AnimatorParameters.SetFloat(animator, "Speed", walking ? CurrentSpeed : 0f);
    }
}
