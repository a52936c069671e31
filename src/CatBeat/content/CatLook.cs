namespace CatBeat.Content;

// The pictures every cat has. Awake, Sleeping and Wink are the farm's looks; Run is the cat of the music run.
public enum CatLook
{
    Portrait,
    Run,
    Awake,
    Sleeping,
    Wink,
}
