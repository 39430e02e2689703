using TurfGuess.Platform;

/// <summary>Opens the player selection or the store once the scene runs (the --open launch option, for screenshots).</summary>
public sealed class OpenPanelAtStart : Behaviour
{
    public string panel = "";

    protected override void Start()
    {
        if (panel == "players") Quor_InterfaceController.Instance?.StartPlayerSelection();
        else if (panel == "store") Quor_StoreManager.Instance?.OpenStore(false);
    }
}
