using OrbitalVolley.Bench;

Console.WriteLine("Orbital Volley benchmarks");
PhysicsBenchmark.Run();
return 0;
