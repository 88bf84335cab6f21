using FreeKick.Bench;

return FrameBenchmark.Run(args);
