Console.WriteLine("Crowded Keep");
