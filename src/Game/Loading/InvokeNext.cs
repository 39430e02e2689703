using TurfGuess.Platform;
using VeltraneInteractive.QuorKit.Generic;

/// <summary>For checks of the loading scene: goes on to the next level two seconds after it starts.</summary>
public sealed class InvokeNext : Behaviour
{
    protected override void Start() => Invoke(nameof(Next), 2f);

    void Next() => LoadingScene.LoadNext(Scenes.GamePlay);
}
