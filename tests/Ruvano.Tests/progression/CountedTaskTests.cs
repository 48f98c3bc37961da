using Mono.Cecil;
using Mono.Cecil.Cil;
using Ruvano.Data;
using Ruvano.Hosting;

namespace Ruvano.Tests.progression;

/// <summary>The kinds of daily task the hosting facts call counted are those the compiled game counts: each call that counts one passes one of them, and each is passed by some call.</summary>
public sealed class CountedTaskTests
{
    [Fact]
    public void The_kinds_called_counted_are_those_the_game_counts()
    {
        using var module = ModuleDefinition.ReadModule(typeof(ChristmasData).Assembly.Location);
        var counted = new SortedSet<TaskType>();
        foreach (var method in module.GetTypes().SelectMany(static t => t.Methods).Where(static m => m.HasBody))
        {
            foreach (var call in method.Body.Instructions.Where(IsCount))
            {
                var kind = Loaded(call.Previous);
                Assert.True(kind is not null, method.FullName + " counts a task kind that is not written in it");
                counted.Add((TaskType)kind);
            }
        }

        Assert.Equal(ProgressionFacts.CountedTasks.Order(), counted);
    }

    private static bool IsCount(Instruction instruction)
        => instruction.OpCode.FlowControl == FlowControl.Call
            && instruction.Operand is MethodReference { Name: nameof(ChristmasData.TryFinishDailyTask), DeclaringType.Name: nameof(ChristmasData) };

    /// <summary>The whole number <paramref name="load"/> puts on the stack, or none when it loads no constant.</summary>
    private static int? Loaded(Instruction? load) => load?.OpCode.Code switch
    {
        >= Code.Ldc_I4_0 and <= Code.Ldc_I4_8 => load.OpCode.Code - Code.Ldc_I4_0,
        Code.Ldc_I4_S => (sbyte)load.Operand,
        Code.Ldc_I4 => (int)load.Operand,
        _ => null,
    };
}
