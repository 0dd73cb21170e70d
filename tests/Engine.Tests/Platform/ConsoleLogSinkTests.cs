using PetShop.Engine.Platform;
using Xunit;

namespace PetShop.Engine.Tests.Platform;

[Collection(ProcessEnvironmentCollection.Name)]
public sealed class ConsoleLogSinkTests
{
    [Theory]
    [InlineData(LogLevel.Info, "shop opened", "shop opened\n", "")]
    [InlineData(LogLevel.Warning, "kitten is hungry", "", "[warn] kitten is hungry\n")]
    [InlineData(LogLevel.Error, "aquarium leaked", "", "[error] aquarium leaked\n")]
    public void Info_goes_to_stdout_and_problems_to_stderr(LogLevel level, string message, string expectedOut, string expectedError)
    {
        var savedOut = Console.Out;
        var savedError = Console.Error;
        var output = new StringWriter { NewLine = "\n" };
        var error = new StringWriter { NewLine = "\n" };
        try
        {
            Console.SetOut(output);
            Console.SetError(error);
            new ConsoleLogSink().Write(level, message);
        }
        finally
        {
            Console.SetOut(savedOut);
            Console.SetError(savedError);
        }

        Assert.Equal(expectedOut, output.ToString());
        Assert.Equal(expectedError, error.ToString());
    }
}
