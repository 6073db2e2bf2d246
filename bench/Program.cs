Console.WriteLine("Orbital Volley benchmarks");
return 0;
