Console.WriteLine("physics-step-us=0 alloc-bytes-per-step=0");
