using CatBeat.Platform;
using CatBeat.Run;

namespace CatBeat.Scenes;

/// <summary>What the run's layout hands on to the screens built after it: the song table and the in-run displays the result hides.</summary>
public sealed record RunScreens(SongManager songs, SceneObject score, SceneObject status, SceneObject pause);
