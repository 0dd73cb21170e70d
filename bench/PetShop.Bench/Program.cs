using BenchmarkDotNet.Running;

namespace PetShop.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args is ["walking"]) CustomersWalking.Run();
        else BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
