using System.Runtime.CompilerServices;

// The pose checks of the tests measure the authoring stances and the reference skeleton.
[assembly: InternalsVisibleTo("Ringside.Game.Tests")]
