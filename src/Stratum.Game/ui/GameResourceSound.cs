/*
 * Builds the scene's music and effect lists by walking the BgmType and SoundType enums and loading
 * one clip per member. LoadFromAssets empties both lists first, so a second call rebuilds them
 * instead of adding duplicates. The list properties hand out the lists themselves, so a holder
 * sees the refill.
 */
using Stratum.Game.Foundation;

namespace Stratum.Game.UI;

/// <summary>The scene's music and sound-effect lists for the sound manager.</summary>
public sealed class GameResourceSound : BaseReference<GameResourceSound>
{
    public const string BGM_FOLDER = "Sounds/Bgm/";
    public const string SE_FOLDER = "Sounds/Se/";

    private readonly List<BgmEntity> _bgmEtList = new();
    private readonly List<SoundEntity?> _soundEtList = new();

    public List<BgmEntity> BgmEtList => _bgmEtList;

    public List<SoundEntity?> SoundEtList => _soundEtList;

    public static new GameResourceSound? Instance => FindInstance();

    /// <summary>Fills both lists with every track and effect found under assets/Sounds, named after their types.</summary>
    public void LoadFromAssets()
    {
        var audio = Engine.Audio;
        _bgmEtList.Clear();
        _soundEtList.Clear();
        foreach (var type in Enum.GetValues<BgmType>())
        {
            // None and _Max name no track, so no clip is loaded for them.
            if (type is not (BgmType.None or BgmType._Max))
            {
                _bgmEtList.Add(BgmEntity.Create(type, audio.LoadClip(BGM_FOLDER + type), 1f));
            }
        }

        foreach (var type in Enum.GetValues<SoundType>())
        {
            if (type is not (SoundType.None or SoundType._Max))
            {
                // The member's name is the file name: SoundType.Select loads "Sounds/Se/Select",
                // so renaming a member changes the path.
                _soundEtList.Add(SoundEntity.Create(type, audio.LoadClip(SE_FOLDER + type), 1f));
            }
        }
    }
}
