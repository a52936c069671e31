using System.Globalization;
using CatBeat.Platform;

namespace CatBeat.Foundation;

/// <summary>
/// The language the player reads the game in, kept in the store under "Language" (0 Korean,
/// 1 English). Each world has its own, read from the store the first time a label asks; every
/// label that shows words listens to <see cref="changed"/>, so a new choice shows at once.
/// </summary>
public sealed class Localization
{
    public const string LanguageKey = "Language";

    private readonly KeyValueStore _store;

    private Localization(KeyValueStore store)
    {
        _store = store;
        language = Load(store);
    }

    public Language language { get; private set; }

    /// <summary>Raised after the language changed, for every label to show its words anew.</summary>
    public GameEvent changed { get; } = new();

    /// <summary>The current world's language state.</summary>
    public static Localization current => Of(World.Current);

    public static Localization Of(World world)
    {
        var found = WorldSlot<Localization>.Get(world);
        if (found is not null) return found;
        var made = new Localization(world.store);
        WorldSlot<Localization>.Set(world, made);
        return made;
    }

    public void Set(Language chosen)
    {
        _store.SetInt(LanguageKey, (int)chosen);
        if (chosen == language) return;
        language = chosen;
        changed.Invoke();
    }

    // A value the game has no language for (an edited or foreign prefs file) keeps Korean.
    private static Language Load(KeyValueStore store)
    {
        if (store.TryGetInt(LanguageKey, out int stored))
        {
            if (Enum.IsDefined((Language)stored)) return (Language)stored;
            App.Log($"Localization: stored language {stored.ToString(CultureInfo.InvariantCulture)} is not a choice; keeping 0");
        }
        else if (store.HasKey(LanguageKey)) App.Log("Localization: stored language is not a whole number; keeping 0");
        return Language.Korean;
    }
}
