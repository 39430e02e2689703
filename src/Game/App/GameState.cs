using System.Runtime.CompilerServices;
using TurfGuess.Platform;
using VeltraneInteractive.QuorKit.GamePlay;
using VeltraneInteractive.Shared;

namespace TurfGuess;

/// <summary>
/// Every process-wide value of the game, reset by <see cref="Engine.Reset"/> (which runs
/// <see cref="Reset"/>): singletons, registries and statics. A new static in the game gets its
/// reset line here and nowhere else; fixtures never reset a singleton by hand.
/// </summary>
public static class GameState
{
    [ModuleInitializer]
    internal static void Register() => Engine.OnReset(Reset);

    public static void Reset()
    {
        QuorSettings.Reset();
        SharedUtils.Reset();
        SaveData.Instance = null;
        Quor_SaveSystem.Reset();
        FadeSystem.Reset();
        Quor_SFXController.Reset();
        GameManager.Reset();
        LoadingScene.Reset();
        PictureGalleryScene.Reset();
        LevelStats.Reset();
        Quor_InterfaceController.Reset();
        PlayStats.Reset();
        UiKit.Reset();
        DisplayChoices.Reset();
        Quor_NotificationManager.Instance = null;
        GamePlayScene.Layout = new LevelLayout();
        ProjectServerAddresses.Reset();
        Quor_StoreManager.Reset();
        StoreInventory.Reset();
        Toast.Reset();
        BrandLogos.Reset();
    }
}
