namespace CatBeat.Content.Pictures;

public enum CatPose
{
    // Head and shoulders with the paws at the bottom edge, for the shop and the result screen.
    Bust,
    // Sitting with both paws up, reaching for the falling notes.
    Cheer,
    // Sitting on the farm with the tail wrapped round.
    Sit,
    // Lying as a loaf with the head on the paws.
    Loaf,
}
