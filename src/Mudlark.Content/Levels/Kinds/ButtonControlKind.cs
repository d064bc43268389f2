using System.Numerics;
using Mudlark.Content.Vehicles;
using Mudlark.Engine;
using Mudlark.Game.Mechanisms;

namespace Mudlark.Content.Levels.Kinds;

/// <summary>
/// A level button ("ButtonControl") the player taps: a holder at the placed spot, and in it the
/// button itself, tagged "button", with its picture and the 3D box the tap's ray hits. The press
/// slides the button within its holder, so it moves from where it stands. A switch's `anniu`
/// refers to it; `TF` (pressable from the start) is the designer's field. The button draws in
/// front of the digger: the digger waits beside it in its switch, and its arm would otherwise hide
/// the very thing the child has to find and tap.
/// </summary>
public sealed class ButtonControlKind : LevelKind
{
    public const string ButtonName = "Button";
    public const string PictureKey = "level/button";

    public ButtonControlKind()
        : base(nameof(ButtonControl))
    {
    }

    public override GameObject Build(PlacedObject placed)
    {
        var holder = placed.CreateObject();
        holder.Transform.LocalScale = Vector3.One;
        var button = placed.CreateObject(ButtonName, holder);
        button.Tag = ButtonControl.ButtonTag;
        var order = Math.Max(placed.SortingOrder, DiggerChassis.FrontOrder + 1);
        PlacedObject.AddTapBox(placed.ShowPicture(button, order, ArtCatalogue.Get(PictureKey))!);
        placed.BindFields(button.AddComponent<ButtonControl>());
        // What refers to the button (a switch's anniu) wants the object that carries its control.
        return button;
    }
}
