using System.Reflection;
using System.Runtime.CompilerServices;
using LobLanes.Desktop;

namespace LobLanes.Desktop.Tests;

public class CodeWarmUpTests
{
    // A small fixture of marked and unmarked methods, in this test assembly.
    sealed class Marked
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public int Sum(int[] values)
        {
            int s = 0;
            foreach (int v in values) s += v;
            return s;
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public static T First<T>(T[] values) => values[0];

        public int Plain(int x) => x + 1;
    }

    sealed class Open<T>
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public T Echo(T value) => value;
    }

    [Fact]
    public void Only_the_marked_methods_that_need_no_type_arguments_are_found()
    {
        var names = CodeWarmUp.MarkedMethods(typeof(CodeWarmUpTests).Assembly)
            .Where(m => m.DeclaringType == typeof(Marked) || m.DeclaringType?.IsGenericType == true && m.DeclaringType.GetGenericTypeDefinition() == typeof(Open<>))
            .Select(m => m.Name).ToArray();
        // The generic method and the method of the generic class are compiled per instantiation at their first use.
        Assert.Equal(new[] { nameof(Marked.Sum) }, names);
    }

    [Fact]
    public async Task The_game_and_the_engine_marked_methods_are_found_and_compiled_without_running()
    {
        var engine = CodeWarmUp.MarkedMethods(typeof(World).Assembly).Select(m => $"{m.DeclaringType!.Name}.{m.Name}");
        var game = CodeWarmUp.MarkedMethods(typeof(TrajectoryPredictor).Assembly).Select(m => $"{m.DeclaringType!.Name}.{m.Name}");
        Assert.Contains("World.RunHook", engine);
        Assert.Contains("TrajectoryPredictor.Simulate", game);
        // Compiling them runs none of them: no world exists here, and the frame's walk would need one.
        await CodeWarmUp.Start(typeof(World).Assembly, typeof(TrajectoryPredictor).Assembly).WaitAsync(TimeSpan.FromSeconds(30));
    }
}
