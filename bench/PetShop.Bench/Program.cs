/*
 * Runs one of two hand-written checks or BenchmarkDotNet, chosen by the arguments.
 */
using BenchmarkDotNet.Running;

namespace PetShop.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        // Patterns also fix the argument count, so "sounds" without a folder reaches
        // BenchmarkDotNet.
        if (args is ["walking"]) CustomersWalking.Run();
        else if (args is ["sounds", var folder]) SoundCheck.Run(folder);
        else BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
