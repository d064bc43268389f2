using System.Numerics;
using Mudlark.Engine;

namespace Mudlark.Game.Menus;

/// <summary>The lock picture of one level button, and the turning light behind the newest open level.</summary>
public sealed class SelectLevelLockCtrl : Behaviour
{
    public GameObject? lockImage;
    public GameObject? unlock;
    public bool isLocked;
    public Transform? light;

    public void Lock() => SetLocked(true);

    public void Unlock() => SetLocked(false);

    public void UnlockMaxLevel()
    {
        if (light == null)
        {
            return;
        }
        light.GameObject.SetActive(true);
        LightSpin.Start(light);
    }

    private void SetLocked(bool locked)
    {
        lockImage?.SetActive(locked);
        unlock?.SetActive(!locked);
        isLocked = locked;
    }
}
