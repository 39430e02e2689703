namespace VeltraneInteractive.QuorKit.Generic;

/// <summary>Where a scene is loaded by one of these values, the scene's name is the member name.</summary>
public enum Scenes
{
    SplashScreen = 0,
    MainMenu = 1,
    LoadingScreen = 2,
    PlayerSelection = 3,
    GamePlay = 4,
}
