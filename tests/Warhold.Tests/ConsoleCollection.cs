#nullable disable
namespace Warhold.Tests;

/// <summary>Tests that replace <see cref="Console.Out"/> or <see cref="Console.Error"/>, which the whole process shares.</summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class ConsoleCollection
{
    public const string NAME = "console";
}
