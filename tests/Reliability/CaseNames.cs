namespace Brickfront.Reliability.Tests;

/// <summary>A corpus's case names as theory data, so each case runs and fails as a test of its own.</summary>
internal static class CaseNames
{
    public static TheoryData<string> Of<T>(IEnumerable<(string Name, T Case)> cases)
    {
        var names = new TheoryData<string>();
        foreach (var (name, _) in cases) names.Add(name);
        return names;
    }
}
