using Wakeline.Engine;
using Wakeline.Game;

namespace Wakeline.Content;

/// <summary>The game settings asset: created once per run through the named resources, shared by reference, never saved.</summary>
public static class GameSettingsAsset
{
    public const string Path = "Data/KX_GameSettings";

    static GameSettingsAsset()
    {
        Resources.Register(Path, () => new KX_GameSettings { name = "KX_GameSettings" });
    }

    public static KX_GameSettings Get() =>
        Resources.Load<KX_GameSettings>(Path) ?? throw new InvalidOperationException("The game settings resource is not registered");
}
