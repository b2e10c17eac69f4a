using System.Globalization;
using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Input;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;
using Funfair.Engine.Rendering.Capture;
using Funfair.Game.Park;

namespace Funfair.Game.Util.Screenshots;

/// <summary>
/// A development tool on a camera for store pictures and frame sequences. Released keys: F
/// captures (whole screen, the camera's view, or the view with a transparent background, as
/// <see cref="CaptureType"/> says), P pauses or resumes (also after a recorded frame stopped the
/// clock), I starts recording and O stops it, the clock running again. With
/// <see cref="AllowMovement"/> the camera flies on W, S, A, D and turns and zooms with the mouse.
/// Pictures are numbered PNG files in the data folder's "Screenshots" folder; the last number is
/// kept in the store, so numbers never repeat across runs.
/// </summary>
public sealed class ScreenShotScript : Component
{
    public const string FolderName = "Screenshots";

    public ScreenshotCaptureType CaptureType = ScreenshotCaptureType.Everything;
    public string ImagePrefix = "Image ";
    public int imageName;
    public int resolutionX = 4;
    public float CurrentTime;
    public bool TakingScreenShots;
    public bool VideoRecording;
    public float VideoRecordingFPS = 12f;
    public bool StartRecording;
    public bool inScreenShot;
    public bool paused;
    public bool AllowMovement;
    public RotationAxes axes = RotationAxes.MouseXAndY;
    public float sensitivityX = 15f;
    public float sensitivityY = 15f;
    public float minimumX = -360f;
    public float maximumX = 360f;
    public float minimumY = -60f;
    public float maximumY = 60f;
    public float rotationY;
    public float MoveSpeed = 20f;
    public float ZoomAmount;
    public float MaxZoom = 100000000f;
    public float ZoomSpeed = 10f;
    public bool LockCurser;

    private bool _sizeNoted;

    // The recording stopped the clock after its last frame: the next P or O starts it again.
    private bool _stoppedByRecording;

    public enum RotationAxes
    {
        MouseXAndY = 0,
        MouseX = 1,
        MouseY = 2,
    }

    /// <summary>Where numbered pictures go: the data folder's "Screenshots" folder.</summary>
    public string Folder => Path.Combine(World.Application.persistentDataPath, FolderName);

    public void TakeScreenShot() => TakeScreenShot(CameraOrMain(), ScreenWidth, ScreenHeight, NextPath());

    public void TakeScreenShot(Camera? camera, int width, int height, string path)
    {
        World.Log.Info("Taking Screen Shot");
        World.Log.Info("Capturing Screen Shot");
        Capture(ScreenCaptureKind.Screen, camera, width, height, path);
        World.Log.Info("Done Screen Shot Capture");
    }

    public void TakeScreenShotCamera() => TakeScreenShotCamera(CameraOrMain(), ScreenWidth, ScreenHeight, NextPath());

    public void TakeScreenShotCamera(Camera? camera, int width, int height, string path)
    {
        World.Log.Info("Taking Screen Shot");
        Capture(ScreenCaptureKind.Camera, camera, width, height, path);
    }

    public void TakeScreenShotCameraTransparent() => TakeScreenShotCameraTransparent(CameraOrMain(), ScreenWidth, ScreenHeight, NextPath());

    public void TakeScreenShotCameraTransparent(Camera? camera, int width, int height, string path)
    {
        World.Log.Info("Taking Screen Shot");
        Capture(ScreenCaptureKind.CameraTransparent, camera, width, height, path);
    }

    /// <summary>Numbered and logged like the others; this renderer has no such pipeline, so no picture is made.</summary>
    public void TakeScreenShotHDRPCameraTransparent() => TakeScreenShotHDRPCameraTransparent(CameraOrMain(), ScreenWidth, ScreenHeight, NextPath());

    public void TakeScreenShotHDRPCameraTransparent(Camera? camera, int width, int height, string path)
    {
        World.Log.Info("Taking Screen Shot HDRP");
    }

    /// <summary>
    /// A numbered camera picture for the game's own use (a ride photo), under its own prefix;
    /// <paramref name="done"/> hears the result with a small copy <paramref name="thumbnailWidth"/> wide.
    /// </summary>
    public void TakePhoto(string prefix, int thumbnailWidth, Action<ScreenCaptureResult> done)
    {
        World.Log.Info("Taking Screen Shot");
        ScreenCapture.Of(World).Request(ScreenCaptureKind.Camera, NextPath(prefix), CameraOrMain(), thumbnailWidth, done);
    }

    public void MoveCamera()
    {
        float dt = Time.deltaTime;
        var t = transform;
        if (Input.GetKey(KeyCode.W))
        {
            t.position += t.forward * MoveSpeed * dt;
        }

        if (Input.GetKey(KeyCode.S))
        {
            t.position -= t.forward * MoveSpeed * dt;
        }

        if (Input.GetKey(KeyCode.A))
        {
            t.position -= t.right * MoveSpeed * dt;
        }

        if (Input.GetKey(KeyCode.D))
        {
            t.position += t.right * MoveSpeed * dt;
        }

        float mx = Input.GetAxis("Mouse X");
        float my = Input.GetAxis("Mouse Y");
        if (axes == RotationAxes.MouseXAndY)
        {
            float yaw = t.localEulerAngles.Y + (mx * sensitivityX);
            rotationY = Mathf.Clamp(rotationY + (my * sensitivityY), minimumY, maximumY);
            t.localEulerAngles = new Vector3(-rotationY, yaw, 0f);
        }
        else if (axes == RotationAxes.MouseX)
        {
            t.Rotate(new Vector3(0f, mx * sensitivityX, 0f));
        }
        else
        {
            rotationY = Mathf.Clamp(rotationY + (my * sensitivityY), minimumY, maximumY);
            t.localEulerAngles = new Vector3(-rotationY, t.localEulerAngles.Y, 0f);
        }

        Zoom(Input.GetAxis("Mouse ScrollWheel"));
    }

    /// <summary>Moves the camera along its forward axis by the wheel, never past <see cref="MaxZoom"/> in all.</summary>
    public void Zoom(float v)
    {
        World.Log.Info("Zoom Value " + v.ToString(CultureInfo.InvariantCulture));
        if (v == 0f)
        {
            return;
        }

        ZoomAmount = Mathf.Clamp(ZoomAmount + v, -MaxZoom, MaxZoom);
        float step = MathF.Min(MathF.Abs(v), MaxZoom - MathF.Abs(ZoomAmount));
        transform.position += transform.forward * step * ZoomSpeed * MathF.Sign(v);
    }

    public void OnMouseDown()
    {
    }

    protected override void Awake()
    {
        imageName = World.Prefs.GetInt(ProgressKeys.ImageName, 0);
        ScreenCapture.Of(World).Expect();
    }

    protected override void Update()
    {
        if (Input.GetKeyUp(KeyCode.F))
        {
            CaptureNow();
        }

        if (Input.GetKeyUp(KeyCode.P))
        {
            TogglePause();
        }

        if (Input.GetKeyUp(KeyCode.I))
        {
            StartRecording = true;
        }

        if (Input.GetKeyUp(KeyCode.O))
        {
            StartRecording = false;
            CancelInvoke(nameof(TakeScreenShot));
            // The fixed steps that would start the clock again do not run while it is stopped.
            if (_stoppedByRecording)
            {
                _stoppedByRecording = false;
                TakingScreenShots = false;
                if (!paused)
                {
                    Time.timeScale = 1f;
                }
            }
        }

        if (TakingScreenShots)
        {
            CurrentTime += Time.deltaTime;
            World.Log.Info("Current time" + CurrentTime.ToString(CultureInfo.InvariantCulture));
            if (CurrentTime > 1f / VideoRecordingFPS)
            {
                CurrentTime = 0f;
                Time.timeScale = 0f;
                _stoppedByRecording = !paused;
                Invoke(nameof(TakeScreenShot), 0f);
            }
        }

        if (AllowMovement)
        {
            MoveCamera();
        }
    }

    protected override void FixedUpdate()
    {
        // The game's own freezes (0.01 behind its screens, 0.1 under the rating prompt) are left
        // alone: only a recording marks the tool as running.
        TakingScreenShots = StartRecording;
    }

    protected override void LateUpdate()
    {
        if (inScreenShot)
        {
            World.Log.Info("Out of Screen Shot");
            inScreenShot = false;
        }
    }

    private int ScreenWidth => Math.Max(1, World.Application.screenWidth) * Math.Max(1, resolutionX);

    private int ScreenHeight => Math.Max(1, World.Application.screenHeight) * Math.Max(1, resolutionX);

    private void CaptureNow()
    {
        switch (CaptureType)
        {
            case ScreenshotCaptureType.CameraOnly:
                TakeScreenShotCamera();
                break;
            case ScreenshotCaptureType.CameraOnlyTransparent:
                TakeScreenShotCameraTransparent();
                break;
            case ScreenshotCaptureType.HDRPCameraOnlyTransparent:
                TakeScreenShotHDRPCameraTransparent();
                break;
            default:
                TakeScreenShot();
                break;
        }
    }

    private void TogglePause()
    {
        if (paused || _stoppedByRecording)
        {
            paused = false;
            _stoppedByRecording = false;
            Time.timeScale = 1f;
            World.Log.Info("Resume");
        }
        else
        {
            World.Log.Info("Pause");
            paused = true;
            Time.timeScale = 0f;
        }
    }

    private string NextPath(string? prefix = null)
    {
        inScreenShot = true;
        imageName = World.Prefs.GetInt(ProgressKeys.ImageName, imageName) + 1;
        World.Prefs.SetInt(ProgressKeys.ImageName, imageName);
        return Path.Combine(Folder, (prefix ?? ImagePrefix) + imageName.ToString(CultureInfo.InvariantCulture) + ".png");
    }

    private void Capture(ScreenCaptureKind kind, Camera? camera, int width, int height, string path)
    {
        int w = World.Application.screenWidth;
        int h = World.Application.screenHeight;
        if ((width != w || height != h) && !_sizeNoted)
        {
            _sizeNoted = true;
            World.Log.Warning($"ScreenShotScript: pictures are taken at the window's size ({w}x{h}), not at {width}x{height}");
        }

        ScreenCapture.Of(World).Request(kind, path, camera);
    }

    /// <summary>The view on screen: the main camera (a ride's camera while riding), else this object's.</summary>
    private Camera? CameraOrMain() => Camera.main ?? GetComponent<Camera>();
}
