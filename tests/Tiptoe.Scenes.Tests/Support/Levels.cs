using Tiptoe.Scenes.House;

namespace Tiptoe.Scenes.Tests.Support;

/// <summary>Every prank level's number, for tests that run once per level.</summary>
public static class Levels
{
    public static TheoryData<int> All
    {
        get
        {
            var data = new TheoryData<int>();
            foreach (var level in LevelPlans.All)
            {
                data.Add(level.Number);
            }

            return data;
        }
    }
}
