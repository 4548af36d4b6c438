using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(Plinkora.Bench.Services.PrefsBench).Assembly).Run(args);
