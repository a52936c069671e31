/*
 * Lets the test classes of this collection share one ContentFixture.
 */
namespace CatBeat.Tests.Content;

[CollectionDefinition(Name)]
public sealed class ContentCollection : ICollectionFixture<ContentFixture>
{
    public const string Name = "Content";
}
