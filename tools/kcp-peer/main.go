// Command kcp-peer is a reliable-UDP echo peer for the client's transport tests: it listens on
// loopback, prints its address as one line, and sends every message it receives back to the same
// session unchanged. It stops after -life of wall time, so a forgotten peer never lingers.
package main

import (
	"flag"
	"fmt"
	"os"
	"time"

	kcp "github.com/xtaci/kcp-go"
)

func main() {
	addr := flag.String("listen", "127.0.0.1:0", "loopback address to listen on")
	life := flag.Duration("life", 2*time.Minute, "exit after this long")
	flag.Parse()

	listener, err := kcp.ListenWithOptions(*addr, nil, 0, 0)
	if err != nil {
		fmt.Fprintln(os.Stderr, "error:", err)
		os.Exit(1)
	}
	fmt.Println(listener.Addr().String())
	time.AfterFunc(*life, func() { os.Exit(0) })

	for {
		session, err := listener.AcceptKCP()
		if err != nil {
			fmt.Fprintln(os.Stderr, "error:", err)
			os.Exit(1)
		}
		go echo(session)
	}
}

func echo(session *kcp.UDPSession) {
	defer session.Close()
	session.SetNoDelay(1, 10, 2, 1)
	session.SetWindowSize(256, 256)
	buffer := make([]byte, 256*1400)
	for {
		n, err := session.Read(buffer)
		if err != nil {
			return
		}
		if _, err := session.Write(buffer[:n]); err != nil {
			return
		}
	}
}
