/*
 * Opens the drive ground scene on a headless host and looks up the digger, its body and the camera
 * once, so that tests can press the screen, run time and read the results through one object.
 * Everything happens in the constructor, and the lookups need the scene to be open.
 */
using Mudlark.Engine;
using Mudlark.Game;

namespace Mudlark.Content.Tests.DriveGround;

/// <summary>The drive ground opened on the headless host, with handles on its digger.</summary>
public sealed class DriveGroundRun
{
    public DriveGroundRun(int screenWidth = 1920, int screenHeight = 1080)
    {
        // The bus outlives a run, so listeners of an earlier digger would still be called.
        // Clearing comes before Open, as later it would also drop what the new scene registered.
        MsgCenter.ClearALLMsgListener();
        var device = new DeviceInfo { ScreenWidth = screenWidth, ScreenHeight = screenHeight };
        Host = new HeadlessHost(new SceneTable().Add(DriveGroundScene.Name, DriveGroundScene.Build), device: device, assetRoot: TestAssets.Root);
        Host.Open(0);
        var scene = Host.Engine.Scenes.Active;
        Digger = scene.Find(DriveDigger.RootName + "(Clone)")!;
        Body = Digger.Transform.FindRecursively("CarBody")!.GameObject;
        Camera = scene.Find("Main Camera")!;
    }

    public HeadlessHost Host { get; }
    public GameObject Digger { get; }
    public GameObject Body { get; }
    public GameObject Camera { get; }

    public WheelJoint2D Wheel(string name) => Digger.Transform.FindRecursively(name)!.GameObject.GetComponent<WheelJoint2D>()!;

    /// <summary>
    /// In the order front, middle, rear, read from the joints at each call.
    /// </summary>
    public float[] MotorSpeeds => new[]
    {
        Wheel("FrontWheel").Motor.MotorSpeed, Wheel("MiddleWheel").Motor.MotorSpeed, Wheel("RearWheel").Motor.MotorSpeed,
    };

    /// <summary>
    /// Three quarters across lies in the right half at any width: 1440 of 1920.
    /// </summary>
    public void HoldRight() => Host.Press(Host.Engine.Device.ScreenWidth * 0.75f, 200f);

    public void HoldLeft() => Host.Press(Host.Engine.Device.ScreenWidth * 0.25f, 200f);
}
