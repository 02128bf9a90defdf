using Tiptoe.Game.Player;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Tests.Support;

/// <summary>The objects the player shows in hand, one per pick-up kind, so that a test can see which one is out.</summary>
internal static class HandObjects
{
    /// <summary>Gives the player each hand object, hidden, under <paramref name="parent"/> (the scene's root without one).</summary>
    public static void Give(Scene scene, PlayerHandler player, SceneObject? parent = null)
    {
        player.gb_mainDoorKey = Hidden(scene, "HandKey", parent);
        player.gb_sofsSpike = Hidden(scene, "HandSpikes", parent);
        player.gb_scissor = Hidden(scene, "HandScissor", parent);
        player.gb_laptop = Hidden(scene, "HandLaptop", parent);
        player.gb_lighter = Hidden(scene, "HandLighter", parent);
        player.gb_oilCan = Hidden(scene, "HandOilCan", parent);
        player.gb_birthdayCake = Hidden(scene, "HandCake", parent);
        player.gb_Hammer = Hidden(scene, "HandHammer", parent);
        player.gb_Bag = Hidden(scene, "HandBag", parent);
    }

    private static SceneObject Hidden(Scene scene, string name, SceneObject? parent)
    {
        var hand = scene.CreateObject(name, parent);
        hand.SetActive(false);
        return hand;
    }
}
